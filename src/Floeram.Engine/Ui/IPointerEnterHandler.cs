/*
 * Lets a component learn from ExecuteEvents.pointerEnter that the pointer came in.
 */
namespace Floeram.Engine.Ui;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }

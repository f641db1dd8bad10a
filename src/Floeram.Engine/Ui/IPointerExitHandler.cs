/*
 * Lets a component learn from ExecuteEvents.pointerExit that the pointer left.
 */
namespace Floeram.Engine.Ui;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }

/*
 * Lets a component receive clicks from ExecuteEvents.pointerClick.
 */
namespace Floeram.Engine.Ui;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

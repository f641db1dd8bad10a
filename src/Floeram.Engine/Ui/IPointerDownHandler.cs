/*
 * Lets a component receive presses from ExecuteEvents.pointerDown.
 */
namespace Floeram.Engine.Ui;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }

/*
 * Lets a component receive releases from ExecuteEvents.pointerUp.
 */
namespace Floeram.Engine.Ui;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }

/*
 * Lets a component receive drag movement from ExecuteEvents.drag.
 */
namespace Floeram.Engine.Ui;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }

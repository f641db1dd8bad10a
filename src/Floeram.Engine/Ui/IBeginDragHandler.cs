/*
 * Lets a component receive the start of a drag from ExecuteEvents.beginDrag.
 */
namespace Floeram.Engine.Ui;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }

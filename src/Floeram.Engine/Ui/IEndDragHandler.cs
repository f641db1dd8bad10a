/*
 * Lets a component receive the end of a drag from ExecuteEvents.endDrag.
 */
namespace Floeram.Engine.Ui;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

/*
 * Lets a component receive scrolling from ExecuteEvents.scroll.
 */
namespace Floeram.Engine.Ui;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

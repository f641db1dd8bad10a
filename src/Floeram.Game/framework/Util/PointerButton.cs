/*
 * Takes over the pointer interfaces with explicit implementations, so calls made through those
 * interfaces arrive here. Press and release run the inherited handler first and then raise the
 * matching event; entry and exit only raise theirs. Each event goes through GuardedEvents with
 * this button and the event's name.
 */
using Floeram.Engine.Ui;

namespace CorvelFramework.Util;

/// <summary>A button that also tells listeners of every pointer press, release, entry and exit, after its own handling.</summary>
public class PointerButton : Button, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<PointerEventData>? OnPointerDownEvent;
    public event Action<PointerEventData>? OnPointerUpEvent;
    public event Action<PointerEventData>? OnPointerEnterEvent;
    public event Action<PointerEventData>? OnPointerExitEvent;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        // Must stay before the raise, so that listeners run once the button has handled the press
        // itself.
        OnPointerDown(eventData);
        GuardedEvents.Raise(OnPointerDownEvent, this, nameof(OnPointerDownEvent), eventData);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        OnPointerUp(eventData);
        GuardedEvents.Raise(OnPointerUpEvent, this, nameof(OnPointerUpEvent), eventData);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) =>
        GuardedEvents.Raise(OnPointerEnterEvent, this, nameof(OnPointerEnterEvent), eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) =>
        GuardedEvents.Raise(OnPointerExitEvent, this, nameof(OnPointerExitEvent), eventData);
}

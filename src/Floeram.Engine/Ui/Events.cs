/*
 * Carries pointer input from the event system to components, and offers listener lists for code
 * that wants plain callbacks. The event system keeps one PointerEventData per pointer and reuses
 * it from sample to sample, so press and drag state lasts until release. ExecuteEvents finds the
 * nearest object with an enabled handler, then calls the matching interface method on it through a
 * cached delegate. UiEvent stands apart from that path: its owner, such as a button, invokes it
 * from its own handler.
 */
using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>What a pointer is doing, handed to every pointer handler.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, else the finger id.</summary>
    public int pointerId;
    /// <summary>Screen pixels, y up from the bottom-left.</summary>
    public Vector2 position;
    /// <summary>
    /// Movement since this pointer's previous sample; zeroed on the press sample, so a jump to the
    /// press point is not taken for dragging.
    /// </summary>
    public Vector2 delta;
    /// <summary>
    /// Where the press began; the drag threshold is measured from here, not from the last sample.
    /// </summary>
    public Vector2 pressPosition;
    /// <summary>
    /// Nonzero only while the scroll handlers run; the event system clears it straight after.
    /// </summary>
    public Vector2 scrollDelta;
    public GameObject? pointerEnter;
    /// <summary>
    /// The object that took the press, or the nearest click handler when nothing handles pointer
    /// down. Cleared on release, or earlier when a drag goes to a different object.
    /// </summary>
    public GameObject? pointerPress;
    /// <summary>
    /// The nearest drag handler found at press time; it keeps receiving the drag even when the
    /// pointer moves off it.
    /// </summary>
    public GameObject? pointerDrag;
    /// <summary>
    /// The object hit at press, whether or not it handles anything; kept until release to show that
    /// the press began on something.
    /// </summary>
    internal GameObject? clickTarget;
    // The object under the pointer that was told it entered, and is told when the pointer leaves it.
    internal GameObject? hovered;
    public bool dragging;
    /// <summary>
    /// Set on press and cleared once a drag begins, so a drag never ends in a click.
    /// </summary>
    public bool eligibleForClick;
    internal bool pressed;
    /// <summary>
    /// Marks the touches reported this frame; a pressed touch left unmarked is released by the
    /// event system.
    /// </summary>
    internal bool seen;

    public GameObject? pointerCurrentRaycast => pointerEnter;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>A list of listeners safe to change while it runs (the change applies to the next call).</summary>
public sealed class UiEvent
{
    /// <summary>
    /// Never changed in place: adding and removing swap in a new array, so a running Invoke keeps
    /// walking the one it started with.
    /// </summary>
    Action[] listeners = Array.Empty<Action>();

    public void AddListener(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        var n = new Action[listeners.Length + 1];
        listeners.CopyTo(n, 0);
        n[^1] = a;
        listeners = n;
    }

    public void RemoveListener(Action a)
    {
        // Finds the first equal listener only; one added twice stays registered once after a
        // single removal.
        int i = Array.IndexOf(listeners, a);
        if (i < 0) return;
        var n = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, n, 0, i);
        // Closes the gap: removing index 1 of 3 copies item 0 as is, then moves item 2 to index 1.
        Array.Copy(listeners, i + 1, n, i, listeners.Length - i - 1);
        listeners = n;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public int listenerCount => listeners.Length;

    public void Invoke()
    {
        // Listeners run in the order they were added; an exception from one stops the rest and
        // reaches the caller.
        foreach (var a in listeners) a();
    }
}

/// <summary>A one-argument <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    /// <summary>
    /// Replaced as a whole on each change, under the same rule as in UiEvent.
    /// </summary>
    Action<T>[] listeners = Array.Empty<Action<T>>();

    public void AddListener(Action<T> a)
    {
        ArgumentNullException.ThrowIfNull(a);
        var n = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(n, 0);
        n[^1] = a;
        listeners = n;
    }

    public void RemoveListener(Action<T> a)
    {
        int i = Array.IndexOf(listeners, a);
        if (i < 0) return;
        var n = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, n, 0, i);
        Array.Copy(listeners, i + 1, n, i, listeners.Length - i - 1);
        listeners = n;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        foreach (var a in listeners) a(value);
    }
}

/// <summary>Sends events to the first object, from the hit one up, that has a handler for them.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// The search starts at the object itself and climbs its parents; a null start gives null.
    /// </summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool HasHandler<T>(GameObject go) where T : class
    {
        var cs = go.components;
        // A component counts only when it is also an active, enabled Behaviour, so a disabled
        // control lets the event pass to its parents.
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is T && cs[i] is Behaviour { isActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Calls every enabled handler on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // The target may have been stored at press time and destroyed since, so it is checked
        // again here.
        if (target == null || target.isDestroyed) return false;
        bool any = false;
        var cs = target.components;
        for (int i = 0; i < cs.Count; i++)
        {
            // Checked just before each call, so a handler that disables a later one on the same
            // object keeps it from running.
            if (cs[i] is T h && cs[i] is Behaviour { isActiveAndEnabled: true })
            {
                call(h, data);
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Returns the object that was found, or null, so the caller can remember who took the press.
    /// </summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    // Cached so dispatching allocates nothing.
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDown = (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUp = (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClick = (h, d) => h.OnPointerClick(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> drag = (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDrag = (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> scroll = (h, d) => h.OnScroll(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnter = (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExit = (h, d) => h.OnPointerExit(d);
}

/*
 * Finds which object should receive a pointer event and calls its handlers through typed
 * delegates. ExecuteHierarchy uses GetEventHandler to climb the transform parents to the nearest
 * object with a handler, then passes it to Execute, which calls the handlers there. The static
 * delegates supply the call to make for each handler interface. A handler counts only when its
 * component is also an active and enabled Behaviour.
 */
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>Sends events to the first object, from the hit one up, that has a handler for them.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// The start object is tested before its parents; a null start skips the loop and gives null.
    /// </summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Uses the same test as Execute; if the two differ, ExecuteHierarchy can return an object on
    /// which nothing was called.
    /// </summary>
    static bool HasHandler<T>(GameObject go) where T : class
    {
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is T && cs[i] is Behaviour { isActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Calls every enabled handler on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // GetEventHandler gives null when nobody handles the event, and ExecuteHierarchy passes
        // that on without a check of its own.
        if (target == null || target.isDestroyed) return false;
        bool any = false;
        var cs = target.components;
        for (int i = 0; i < cs.Count; i++)
        {
            // The enabled state is read just before each call, so a handler can switch off a later
            // one on the same object.
            if (cs[i] is T h && cs[i] is Behaviour { isActiveAndEnabled: true })
            {
                call(h, data);
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Parents above the object found are not called; the result tells the caller who took the
    /// event, or null.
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

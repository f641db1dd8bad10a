using System.Numerics;
using Floeram.Engine.Scene;
using InputApi = Floeram.Engine.Input.Input;
using TouchPhase = Floeram.Engine.Input.TouchPhase;

namespace Floeram.Engine.Ui;

/// <summary>
/// Turns the mouse and touches into UI pointer events once a frame: press, release, click, drag and wheel
/// go to the topmost graphic that catches the pointer (and up its parents to the first handler); where no
/// graphic does, to a world object with a pointer handler that a <see cref="PhysicsRaycaster"/> finds.
/// The world's input asks <see cref="IsPointerOverGameObject"/> so a tap on either does not also steer the ship.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The live event system of the current engine context.</summary>
    public static EventSystem? current =>
        EngineContext.currentOrNull?.ui.eventSystem is { isDestroyed: false } es ? es : null;

    /// <summary>Screen pixels a pressed pointer must travel before it becomes a drag.</summary>
    public float dragThreshold = 10f;

    readonly PointerEventData mouse = new() { pointerId = -1 };
    readonly List<PointerEventData> touches = new();
    int processedFrame = -1;

    protected override void OnEnable()
    {
        var ui = gameObject.context.ui;
        if (ui.eventSystem is not { isDestroyed: false }) ui.eventSystem = this;
    }

    protected override void OnDisable()
    {
        var ui = gameObject.context.ui;
        if (ui.eventSystem == this) ui.eventSystem = null;
    }

    protected override void Update()
    {
        // Only the current one reads the pointers, so a second event system cannot double a click.
        if (current == this) Process();
    }

    /// <summary>Handles this frame's pointer input (once per frame; the engine calls it from Update).</summary>
    public void Process()
    {
        int frame = Timing.Time.frameCount;
        if (frame == processedFrame) return;
        processedFrame = frame;

        // The desktop reports its left button both as the mouse and as finger 0: touches win so one
        // press is one press; the wheel and the hover position always come from the mouse.
        int touchCount = InputApi.touchCount;
        var mp = InputApi.mousePosition;
        var mousePos = new Vector2(mp.X, mp.Y);
        var wheel = InputApi.mouseScrollDelta;
        // No pointer does anything: nothing to hit-test, so only the layout is kept current (most
        // frames, and every headless one).
        if (touchCount == 0 && !AnyTouchPressed() && !mouse.pressed && wheel == Vector2.Zero && mousePos == mouse.position
            && !InputApi.GetMouseButtonDown(0) && !InputApi.GetMouseButtonUp(0))
        {
            CanvasSystem.EnsureLayout();
            return;
        }
        CanvasSystem.Rebuild();

        if (touchCount > 0 || AnyTouchPressed())
        {
            foreach (var t in touches) t.seen = false;
            for (int i = 0; i < touchCount; i++)
            {
                var touch = InputApi.GetTouch(i);
                var data = TouchData(touch.fingerId);
                data.seen = true;
                bool down = touch.phase == TouchPhase.Began;
                bool up = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
                ProcessPointer(data, touch.position, down, up);
            }
            foreach (var t in touches)
                if (!t.seen && t.pressed) ProcessPointer(t, t.position, false, true);
            ReleaseMouse(mousePos);
        }
        else ProcessPointer(mouse, mousePos, InputApi.GetMouseButtonDown(0), InputApi.GetMouseButtonUp(0));

        if (wheel != Vector2.Zero)
        {
            mouse.scrollDelta = wheel;
            ExecuteEvents.ExecuteHierarchy(Raycast(mousePos), mouse, ExecuteEvents.scroll);
            mouse.scrollDelta = Vector2.Zero;
        }
    }

    void ReleaseMouse(Vector2 position)
    {
        if (mouse.pressed) ProcessPointer(mouse, position, false, true);
        else
        {
            mouse.position = position;
            Hover(mouse, Raycast(position));
        }
    }

    /// <summary>Points at <paramref name="hit"/>: the control the pointer left hears it exit, the one it reached hears it enter.</summary>
    static void Hover(PointerEventData data, GameObject? hit)
    {
        data.pointerEnter = hit;
        var reached = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(hit) ?? ExecuteEvents.GetEventHandler<IPointerExitHandler>(hit);
        if (reached == data.hovered) return;
        var left = data.hovered;
        data.hovered = reached;
        ExecuteEvents.Execute(left, data, ExecuteEvents.pointerExit);
        ExecuteEvents.Execute(reached, data, ExecuteEvents.pointerEnter);
    }

    /// <summary>Feeds one pointer sample directly (tests, replays): position in screen pixels.</summary>
    public void InjectPointer(int pointerId, Vector2 position, bool pressedNow, bool releasedNow, Vector2 scroll = default)
    {
        CanvasSystem.Rebuild();
        var data = pointerId == -1 ? mouse : TouchData(pointerId);
        ProcessPointer(data, position, pressedNow, releasedNow);
        if (scroll != Vector2.Zero)
        {
            data.scrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(data.pointerEnter, data, ExecuteEvents.scroll);
            data.scrollDelta = Vector2.Zero;
        }
    }

    bool AnyTouchPressed()
    {
        foreach (var t in touches) if (t.pressed) return true;
        return false;
    }

    PointerEventData TouchData(int fingerId)
    {
        foreach (var t in touches) if (t.pointerId == fingerId) return t;
        var d = new PointerEventData { pointerId = fingerId };
        touches.Add(d);
        return d;
    }

    void ProcessPointer(PointerEventData data, Vector2 pos, bool pressedNow, bool releasedNow)
    {
        data.delta = pos - data.position;
        data.position = pos;
        var hit = Raycast(pos);
        Hover(data, hit);

        if (pressedNow)
        {
            data.pressed = true;
            data.delta = Vector2.Zero;
            data.pressPosition = pos;
            data.eligibleForClick = true;
            data.dragging = false;
            data.pointerPress = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDown)
                                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
            data.clickTarget = hit;
        }

        if (data.pressed && data.pointerDrag != null)
        {
            if (!data.dragging && Vector2.Distance(pos, data.pressPosition) >= dragThreshold)
            {
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDrag);
                data.dragging = true;
                // A drag takes the pointer from the pressed control: no click for it.
                if (data.pointerPress != data.pointerDrag && data.pointerPress != null)
                {
                    ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
                    data.pointerPress = null;
                }
                data.eligibleForClick = false;
            }
            if (data.dragging && data.delta != Vector2.Zero)
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.drag);
        }

        if (releasedNow && data.pressed)
        {
            var press = data.pointerPress;
            ExecuteEvents.Execute(press, data, ExecuteEvents.pointerUp);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (data.eligibleForClick && press != null && press == clickHandler)
                ExecuteEvents.Execute(press, data, ExecuteEvents.pointerClick);
            if (data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDrag);
            data.pressed = false;
            data.dragging = false;
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.pointerDrag = null;
            data.clickTarget = null;
            // A lifted finger points at nothing any more; the mouse stays where it is.
            if (data.pointerId != -1) Hover(data, null);
        }
    }

    /// <summary>
    /// Whether a pointer (the mouse when <paramref name="pointerId"/> is -1, else that finger) is over the UI
    /// or a world object that handles it, or holds a press that began there. A finger is looked up where it
    /// is this frame, so the answer does not depend on whether the asker updates before this system.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        var data = pointerId == -1 ? mouse : FindTouch(pointerId);
        if (data is { pressed: true, clickTarget: not null }) return true;
        Vector2? position = pointerId != -1 && TouchPosition(pointerId) is { } now ? now : data?.position;
        if (position == null) return false;
        CanvasSystem.RebuildIfStale();
        return Raycast(position.Value) != null;
    }

    static Vector2? TouchPosition(int fingerId)
    {
        int n = InputApi.touchCount;
        for (int i = 0; i < n; i++)
        {
            var touch = InputApi.GetTouch(i);
            if (touch.fingerId == fingerId) return touch.position;
        }
        return null;
    }

    /// <summary>What catches the pointer at a screen point: the topmost UI graphic, else a world object with a pointer handler.</summary>
    static GameObject? Raycast(Vector2 screenPoint) =>
        CanvasSystem.Raycast(screenPoint)?.gameObject ?? PhysicsRaycaster.RaycastAll(screenPoint);

    PointerEventData? FindTouch(int id)
    {
        foreach (var t in touches) if (t.pointerId == id) return t;
        return null;
    }

    /// <summary>
    /// True when the mouse or any touch is over something in the UI that catches the pointer, or holds a
    /// press that began on the UI; the world ignores such pointers.
    /// </summary>
    public static bool IsPointerOverUI()
    {
        if (current is { } es)
        {
            if (es.mouse.pressed && es.mouse.clickTarget != null) return true;
            foreach (var t in es.touches) if (t.pressed && t.clickTarget != null) return true;
        }
        CanvasSystem.RebuildIfStale();
        int n = InputApi.touchCount;
        for (int i = 0; i < n; i++)
            if (CanvasSystem.Raycast(InputApi.GetTouch(i).position) != null) return true;
        if (n > 0) return false;
        var mp = InputApi.mousePosition;
        return CanvasSystem.Raycast(new Vector2(mp.X, mp.Y)) != null;
    }
}

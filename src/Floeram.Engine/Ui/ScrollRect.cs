using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// Scrolls its content inside a viewport by dragging and by the mouse wheel, with inertia; clamped keeps
/// the content covering the viewport (a short content stays at the top or left, and does not move).
/// The content's extent is its rectangle grown to hold every active child, so a list whose rows are
/// placed by hand, or whose rows outgrow the size the content was given, still scrolls to its last row.
/// Drags and the wheel reach it from anywhere inside it: a mask's hidden graphic catches the pointer too.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Clamped = 2 }

    public RectTransform? content;
    /// <summary>The visible window; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Clamped;
    public bool inertia = true;
    /// <summary>Share of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 80f;
    public Vector2 velocity;
    public UiEvent<Vector2> onValueChanged { get; } = new();

    bool dragging;
    /// <summary>How far the finger moved the content since the last frame's end, while dragging.</summary>
    Vector2 draggedThisFrame;

    RectTransform view => viewport ?? GetComponent<RectTransform>()!;

    void Bounds(out Rect viewRect, out Rect contentRect)
    {
        CanvasSystem.EnsureLayout();
        viewRect = view.rect;
        var c = content!;
        var r = Extent(c);
        var lp = c.localPosition;
        var s = c.localScale;
        contentRect = Rect.MinMax(new Vector2(lp.X + r.xMin * s.X, lp.Y + r.yMin * s.Y), new Vector2(lp.X + r.xMax * s.X, lp.Y + r.yMax * s.Y));
    }

    /// <summary>The content's rectangle grown to hold its active children (in its own space).</summary>
    static Rect Extent(RectTransform c)
    {
        var r = c.rect;
        var min = r.min;
        var max = r.max;
        for (int i = 0; i < c.childCount; i++)
        {
            if (c.GetChildRect(i) is not { } child || !child.gameObject.activeSelf) continue;
            var cr = child.rect;
            var p = child.localPosition;
            var cs = child.localScale;
            min = Vector2.Min(min, new Vector2(p.X + cr.xMin * cs.X, p.Y + cr.yMin * cs.Y));
            max = Vector2.Max(max, new Vector2(p.X + cr.xMax * cs.X, p.Y + cr.yMax * cs.Y));
        }
        return Rect.MinMax(min, max);
    }

    /// <summary>How far the content must move to sit within the clamp.</summary>
    Vector2 ClampOffset()
    {
        if (content == null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        Bounds(out var v, out var c);
        var o = Vector2.Zero;
        if (c.width < v.width) o.X = v.xMin - c.xMin;
        else if (c.xMin > v.xMin) o.X = v.xMin - c.xMin;
        else if (c.xMax < v.xMax) o.X = v.xMax - c.xMax;
        if (c.height < v.height) o.Y = v.yMax - c.yMax;
        else if (c.yMin > v.yMin) o.Y = v.yMin - c.yMin;
        else if (c.yMax < v.yMax) o.Y = v.yMax - c.yMax;
        return o;
    }

    void MoveContent(Vector2 delta)
    {
        if (content == null) return;
        if (!horizontal) delta.X = 0;
        if (!vertical) delta.Y = 0;
        if (delta == Vector2.Zero) return;
        content.anchoredPosition += delta;
        var fix = ClampOffset();
        if (fix != Vector2.Zero)
        {
            content.anchoredPosition += fix;
            if (fix.X != 0) velocity.X = 0;
            if (fix.Y != 0) velocity.Y = 0;
        }
        onValueChanged.Invoke(normalizedPosition);
    }

    float CanvasScale()
    {
        var m = view.WorldMatrix();
        float s = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) / MathF.Max(1e-6f, view.localScale.X);
        return s > 0 ? s : 1f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
        draggedThisFrame = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var delta = eventData.delta / CanvasScale();
        MoveContent(delta);
        draggedThisFrame += delta;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        var d = eventData.scrollDelta;
        // Wheel up shows what lies above: the content moves down.
        var delta = new Vector2(-d.X, -d.Y) * scrollSensitivity;
        if (!vertical && horizontal && delta.X == 0) delta.X = delta.Y;
        velocity = Vector2.Zero;
        MoveContent(delta);
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Timing.Time.unscaledDeltaTime;
        // The fling follows the finger's recent speed, frames it held still included: a finger that
        // stops before it lifts leaves the list where it is.
        if (dragging && dt > 0)
        {
            velocity = Vector2.Lerp(velocity, draggedThisFrame / dt, MathF.Min(1f, dt * 10f));
            draggedThisFrame = Vector2.Zero;
        }
        if (!dragging && inertia && velocity != Vector2.Zero && dt > 0)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
            MoveContent(velocity * dt);
        }
        else if (!dragging && !inertia) velocity = Vector2.Zero;
        var fix = ClampOffset();
        if (fix != Vector2.Zero) content.anchoredPosition += fix;
    }

    /// <summary>0 at the left or bottom end, 1 at the right or top end (0 when the content fits).</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (content == null) return 0;
            Bounds(out var v, out var c);
            return c.width <= v.width ? 0 : (v.xMin - c.xMin) / (c.width - v.width);
        }
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 0;
            Bounds(out var v, out var c);
            return c.height <= v.height ? 0 : (v.yMin - c.yMin) / (c.height - v.height);
        }
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        Bounds(out var v, out var c);
        float extent = axis == 0 ? c.width - v.width : c.height - v.height;
        if (extent <= 0) return;
        float current = axis == 0 ? v.xMin - c.xMin : v.yMin - c.yMin;
        float target = Math.Clamp(value, 0f, 1f) * extent;
        var delta = axis == 0 ? new Vector2(current - target, 0) : new Vector2(0, current - target);
        content.anchoredPosition += delta;
        onValueChanged.Invoke(normalizedPosition);
    }
}

using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// A finger of the tutorial that points at a control: <see cref="target"/> when set, else the first control
/// the tutorial lifts. Its tip touches the control from the side with room and its bob pushes into it.
/// Without a control to show, it stays where its template put it.
/// </summary>
public sealed class UITutorialPointer : Behaviour
{
    /// <summary>What the finger shows, when it is not the lifted control (a button inside a lifted panel).</summary>
    public RectTransform? target;
    /// <summary>The finger's picture (its tip at its top), which bobs along the holder's up.</summary>
    public RectTransform? icon;

    /// <summary>How far the tip reaches into the control, in canvas units.</summary>
    private const float INTO = 12f;
    /// <summary>From the middle of the picture to its fingertip.</summary>
    private const float TIP = 95f;

    private Vector2 homePosition;
    private Vector2 homeAnchor;
    private float homeTurn;
    private bool atHome = true;

    protected override void Awake()
    {
        var rt = GetComponent<RectTransform>()!;
        homePosition = rt.anchoredPosition;
        homeAnchor = rt.anchorMin;
        homeTurn = icon?.localRotationZ ?? 0f;
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    /// <summary>Puts the finger at the control it shows now.</summary>
    public void Place()
    {
        var rt = GetComponent<RectTransform>()!;
        if (rt.parentRect is not { } space) return;
        var shown = target is { isDestroyed: false } t && t.gameObject.activeInHierarchy ? t : UITutorialLayout.FirstLifted();
        if (shown == null)
        {
            if (!atHome) GoHome(rt);
            return;
        }
        atHome = false;
        var box = UITutorialLayout.BoxIn(space, shown);
        // The tip at the middle of the control's near edge, a little inside; the picture behind it.
        var (tip, turn, back) = UITutorialLayout.FingerSide(box, space.rect) switch
        {
            UITutorialLayout.Side.Below => (new Vector2(box.center.X, box.yMin + INTO), 0f, new Vector2(0, -1)),
            UITutorialLayout.Side.Above => (new Vector2(box.center.X, box.yMax - INTO), 180f, new Vector2(0, 1)),
            UITutorialLayout.Side.Left => (new Vector2(box.xMin + INTO, box.center.Y), -90f, new Vector2(-1, 0)),
            _ => (new Vector2(box.xMax - INTO, box.center.Y), 90f, new Vector2(1, 0)),
        };
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        var at = tip + back * TIP;
        // Wholly on screen: along the control's edge it slides in from the screen's edge, its tip still on the control.
        var screen = space.rect;
        float half = UITutorialLayout.FINGER_HALF;
        if (back.X == 0) at.X = Within(at.X, Math.Max(screen.xMin + half, box.xMin), Math.Min(screen.xMax - half, box.xMax));
        else at.Y = Within(at.Y, Math.Max(screen.yMin + half, box.yMin), Math.Min(screen.yMax - half, box.yMax));
        rt.anchoredPosition = at;
        Turn(rt, turn);
        if (icon != null) Turn(icon, 0f);
    }

    // A control too near the edge for the whole finger keeps the tip on it, the edge second.
    private static float Within(float value, float low, float high) => low <= high ? Math.Clamp(value, low, high) : high;

    private void GoHome(RectTransform rt)
    {
        atHome = true;
        rt.anchorMin = rt.anchorMax = rt.pivot = homeAnchor;
        rt.anchoredPosition = homePosition;
        Turn(rt, 0f);
        if (icon != null) Turn(icon, homeTurn);
    }

    private static void Turn(RectTransform rt, float degrees)
    {
        if (MathF.Abs(rt.localRotationZ - degrees) > 0.01f) rt.localRotationZ = degrees;
    }
}

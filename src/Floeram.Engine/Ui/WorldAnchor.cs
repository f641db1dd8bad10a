using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// Keeps a UI rectangle at the screen point of a world transform, seen through a world camera (the main
/// one when none is given), so a label can hang over something in the world. Placed after every update,
/// where the followed object and the camera have moved for the frame. A point behind the camera, or with no
/// camera to see it, puts the rectangle out of sight.
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    /// <summary>Where the rectangle goes when there is nothing to follow or it cannot be seen.</summary>
    public static readonly Vector2 OUT_OF_SIGHT = new(-100000f, -100000f);

    public Transform? target;
    /// <summary>Added to the target's position, in world units.</summary>
    public Vector3 worldOffset;
    public Camera? worldCamera;

    private RectTransform? rect;

    /// <summary>Whether the last placement found the point on the camera's side of the world.</summary>
    public bool isInSight { get; private set; }

    protected override void LateUpdate() => Place();

    /// <summary>Moves the rectangle to the target's screen point now.</summary>
    public void Place()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null) return;
        var camera = worldCamera ?? Camera.main;
        var screen = OUT_OF_SIGHT;
        isInSight = false;
        if (target is { isDestroyed: false } && camera != null)
        {
            var point = camera.WorldToScreenPoint(target.position + worldOffset);
            if (point.Z > 0f && float.IsFinite(point.X) && float.IsFinite(point.Y))
            {
                screen = new Vector2(point.X, point.Y);
                isInSight = true;
            }
        }
        if (rect.parentRect is { } parent && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, out var local))
            rect.localPosition = new Vector3(local, rect.localPosition.Z);
    }
}

using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// An axis-aligned rectangle in the local space of the root canvas's rect. Every corner is converted
/// there, so two bounds compare in the same units whatever the canvas scaler does.
/// </summary>
public readonly struct RectBounds
{
    public readonly Vector2 bottomLeftPoint;
    public readonly Vector2 topRightPoint;
    public readonly Vector2 size;

    public RectBounds(Vector2 bottomLeftPoint, Vector2 size)
    {
        this.bottomLeftPoint = bottomLeftPoint;
        this.size = size;
        topRightPoint = bottomLeftPoint + size;
    }

    /// <summary>
    /// The bounds of the given world corners seen through <paramref name="camera"/> (null or the UI
    /// camera: the points are UI points already), in <paramref name="rootRect"/>'s local space.
    /// </summary>
    public RectBounds(ReadOnlySpan<Vector3> worldCorners, Camera? camera, RectTransform rootRect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in worldCorners)
        {
            var screen = ScreenPoint(camera, corner);
            RectTransformUtility.ScreenPointToLocalPointInRectangle(rootRect, screen, out var local);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        bottomLeftPoint = min;
        topRightPoint = max;
        size = max - min;
    }

    /// <summary>The bounds of a rect.</summary>
    public static RectBounds Of(RectTransform rect, Vector3[] cornersBuffer, Camera? camera, RectTransform rootRect)
    {
        rect.GetWorldCorners(cornersBuffer);
        return new RectBounds(cornersBuffer, camera, rootRect);
    }

    static Vector2 ScreenPoint(Camera? camera, Vector3 worldPoint) =>
        camera == null || ReferenceEquals(camera, UIControllerBase.cameraUI)
            ? RectTransformUtility.WorldToScreenPoint(worldPoint)
            : RectTransformUtility.WorldToScreenPoint(camera, worldPoint);

    public bool ContainsPoint(Vector2 point) =>
        bottomLeftPoint.X <= point.X && point.X <= topRightPoint.X && bottomLeftPoint.Y <= point.Y && point.Y <= topRightPoint.Y;

    public bool ContainsFull(RectBounds other) => ContainsPoint(other.bottomLeftPoint) && ContainsPoint(other.topRightPoint);

    /// <summary>Some corner of <paramref name="other"/> lies inside (bottom-left, top-left, top-right, bottom-right tried in turn).</summary>
    public bool ContainsAny(RectBounds other) =>
        ContainsPoint(other.bottomLeftPoint)
        || ContainsPoint(new Vector2(other.bottomLeftPoint.X, other.topRightPoint.Y))
        || ContainsPoint(other.topRightPoint)
        || ContainsPoint(new Vector2(other.topRightPoint.X, other.bottomLeftPoint.Y));

    /// <summary>The two rectangles share at least a point (touching edges count).</summary>
    public bool Overlaps(RectBounds other) =>
        bottomLeftPoint.X <= other.topRightPoint.X && other.bottomLeftPoint.X <= topRightPoint.X
        && bottomLeftPoint.Y <= other.topRightPoint.Y && other.bottomLeftPoint.Y <= topRightPoint.Y;

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Min point: {0}, MaxPoint: {1}, Size: {2}",
            Text(bottomLeftPoint), Text(topRightPoint), Text(size));

    static string Text(Vector2 v) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", v.X, v.Y);
}

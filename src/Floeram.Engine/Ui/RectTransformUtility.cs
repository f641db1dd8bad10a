using System.Numerics;

namespace Floeram.Engine.Ui;

/// <summary>
/// Conversions between the screen and the canvases. The screen canvases' world space is the screen itself
/// (pixels, y up from the bottom-left), so a UI world point and a screen point are the same; a world camera's
/// screen point (its WorldToScreenPoint) is therefore already a UI world point once z is dropped.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the rectangle's local space (its pivot is the origin). False when the rectangle is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        CanvasSystem.EnsureLayout();
        if (Matrix3x2.Invert(rect.WorldMatrix(), out var inv))
        {
            localPoint = Vector2.Transform(screenPoint, inv);
            return true;
        }
        localPoint = Vector2.Zero;
        return false;
    }

    /// <summary>A local point of the rectangle on the screen.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        CanvasSystem.EnsureLayout();
        return Vector2.Transform(localPoint, rect.WorldMatrix());
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);

    /// <summary>A screen point (a world camera's projection, say) as a UI world point with z = 0.</summary>
    public static Vector3 ScreenPointToUiWorldPoint(Vector3 screenPoint) => new(screenPoint.X, screenPoint.Y, 0);

    /// <summary>A screen point in a canvas's own units, measured from the canvas's centre.</summary>
    public static Vector2 ScreenToCanvasPoint(Canvas canvas, Vector2 screenPoint)
    {
        ScreenPointToLocalPointInRectangle(canvas.rectTransform!, screenPoint, out var p);
        return p;
    }
}

using System.Numerics;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.Ui;

/// <summary>
/// Conversions between the screen and the canvases. The screen canvases' world space is the screen itself
/// (pixels, y up from the bottom-left), so a UI world point and a screen point are the same; a world camera's
/// screen point (its WorldToScreenPoint) is therefore already a UI world point once z is dropped.
/// Where a camera is asked for, null means the UI; a camera given is a world camera.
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

    /// <summary>The same for screen canvases whatever the camera: a screen point needs no projection.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);

    /// <summary>Screen point of a world point: through a world camera, or as is for the UI (null).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point of the game's world, seen by <paramref name="worldCamera"/>, as a UI world point (z = 0).</summary>
    public static Vector3 WorldToUiWorldPoint(Camera worldCamera, Vector3 worldPoint) =>
        ScreenPointToUiWorldPoint(worldCamera.WorldToScreenPoint(worldPoint));

    /// <summary>A local point of the rectangle on the screen.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        CanvasSystem.EnsureLayout();
        return Vector2.Transform(localPoint, rect.WorldMatrix());
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);

    /// <summary>The screen point of a UI world point (the same place; depth dropped).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 uiWorldPoint) => new(uiWorldPoint.X, uiWorldPoint.Y);

    /// <summary>A screen point (a world camera's projection, say) as a UI world point with z = 0.</summary>
    public static Vector3 ScreenPointToUiWorldPoint(Vector3 screenPoint) => new(screenPoint.X, screenPoint.Y, 0);

    /// <summary>A screen point in a canvas's own units, measured from the canvas's centre.</summary>
    public static Vector2 ScreenToCanvasPoint(Canvas canvas, Vector2 screenPoint)
    {
        ScreenPointToLocalPointInRectangle(canvas.rectTransform!, screenPoint, out var p);
        return p;
    }
}

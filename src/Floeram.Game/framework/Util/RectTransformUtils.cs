/*
 * Reads a rectangle's size and derives its borders and corners from it, and can rebuild a
 * container's layout one frame later. The borders treat the position as the centre and Y as
 * growing upwards: at X 100 with width 40 they lie at 80 and 120, and at Y 50 with height 20 the
 * top is 60 and the bottom 40.
 */
using System.Collections;
using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace CorvelFramework.Util;

/// <summary>A rectangle's size and its borders in world space.</summary>
public static class RectTransformUtils
{
    public static float GetWidth(RectTransform rect) => rect.rect.width;

    public static float GetHeight(RectTransform rect) => rect.rect.height;

    public static float GetHalfWidth(RectTransform rect) => GetWidth(rect) * 0.5f;

    public static float GetHalfHeight(RectTransform rect) => GetHeight(rect) * 0.5f;

    public static float GetLeftBorder(RectTransform rect) => rect.position.X - GetHalfWidth(rect);

    public static float GetRightBorder(RectTransform rect) => rect.position.X + GetHalfWidth(rect);

    public static float GetTopBorder(RectTransform rect) => rect.position.Y + GetHalfHeight(rect);

    public static float GetBottomBorder(RectTransform rect) => rect.position.Y - GetHalfHeight(rect);

    public static Vector2 GetTopLeftCorner(RectTransform rect) => new(GetLeftBorder(rect), GetTopBorder(rect));

    public static Vector2 GetBottomLeftCorner(RectTransform rect) => new(GetLeftBorder(rect), GetBottomBorder(rect));

    /// <summary>Rebuilds the container's layout a frame from now, on the given component's routines.</summary>
    public static void RecalculateContainer(Behaviour behaviour, RectTransform container) =>
        behaviour.StartRoutine(RecalculateContainerRoutine(container));

    /// <summary>
    /// Does nothing until a routine runner steps it.
    /// </summary>
    public static IEnumerator RecalculateContainerRoutine(RectTransform container)
    {
        // Gives up one frame, so that changes made during the rest of the current one are in place
        // before the forced rebuild.
        yield return null;
        LayoutRebuilder.ForceRebuildLayoutImmediate(container);
    }
}

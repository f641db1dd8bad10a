using System.Collections;
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Halvane.Tools;

namespace Floerams.UI.Framework;

/// <summary>
/// Layout refits that need one frame: texts and sizes set this frame are measured by the next
/// layout pass, so the fitter and its layout group are switched on for exactly one frame.
/// </summary>
public static class UIExtentionsRectFrame
{
    public const int CORNERS_COUNT = 4;

    private static readonly Vector3[] cornersBuffer = new Vector3[CORNERS_COUNT];

    /// <summary>Whether <paramref name="rect"/> shows inside <paramref name="containerRect"/> at all (the two overlap).</summary>
    public static bool IsVisible(RectTransform rect, RectTransform containerRect, Camera? camera, RectTransform rootRect) =>
        RectBounds.Of(containerRect, cornersBuffer, camera, rootRect).Overlaps(RectBounds.Of(rect, cornersBuffer, camera, rootRect));

    /// <summary>Whether <paramref name="rect"/> lies wholly inside <paramref name="containerRect"/>.</summary>
    public static bool IsFullyVisible(RectTransform rect, RectTransform containerRect, Camera? camera, RectTransform rootRect) =>
        RectBounds.Of(containerRect, cornersBuffer, camera, rootRect).ContainsFull(RectBounds.Of(rect, cornersBuffer, camera, rootRect));

    public static void Recalculate(RectTransform rect, Action? callback) =>
        RoutineRunner.StartRoutine(RecalculateContainerRoutine(rect, callback));

    public static void RecalculateWithHorizontalFitterInside(RectTransform rect, ContentSizeFitter.FitMode fitMode, Action? callback) =>
        RecalculateWithFitterInside(rect, fitMode, callback, horizontal: true);

    public static void RecalculateWithVerticalFitterInside(RectTransform rect, ContentSizeFitter.FitMode fitMode, Action? callback) =>
        RecalculateWithFitterInside(rect, fitMode, callback, horizontal: false);

    public static IEnumerator RecalculateContainerRoutine(RectTransform container, Action? callback)
    {
        yield return null;
        LayoutRebuilder.ForceRebuildLayoutImmediate(container);
        callback?.Invoke();
    }

    private static void RecalculateWithFitterInside(RectTransform rect, ContentSizeFitter.FitMode fitMode, Action? callback, bool horizontal)
    {
        var fitter = rect.gameObject.GetComponentInChildren<ContentSizeFitter>(includeInactive: true);
        if (fitter != null)
        {
            if (horizontal) fitter.horizontalFit = fitMode;
            else fitter.verticalFit = fitMode;
        }
        Behaviour? group = horizontal
            ? rect.gameObject.GetComponentInParent<HorizontalLayoutGroup>()
            : rect.gameObject.GetComponentInParent<VerticalLayoutGroup>();
        if (group != null) group.enabled = true;
        Recalculate(rect, () =>
        {
            if (fitter != null && EngineObject.IsAlive(fitter))
            {
                if (horizontal) fitter.horizontalFit = ContentSizeFitter.FitMode.Unconstrained;
                else fitter.verticalFit = ContentSizeFitter.FitMode.Unconstrained;
            }
            if (group != null && EngineObject.IsAlive(group)) group.enabled = false;
            callback?.Invoke();
        });
    }
}

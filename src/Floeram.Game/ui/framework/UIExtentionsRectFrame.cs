using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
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

    /// <summary>
    /// Rebuilds <paramref name="rect"/>'s layout in the next frame, then calls <paramref name="callback"/>.
    /// Without a callback the rebuild joins the others asked for this frame, done in the order asked by
    /// one routine made once, so a counter that refits on every change makes nothing.
    /// </summary>
    public static void Recalculate(RectTransform rect, Action? callback)
    {
        if (callback != null)
        {
            RoutineRunner.StartRoutine(RecalculateContainerRoutine(rect, callback));
            return;
        }
        var runner = RoutineRunner.GetInstance();
        if (!ReferenceEquals(rebuildRunner, runner))
        {
            // A new engine context: nothing asked in the old one is rebuilt here.
            (rebuildRunner, rebuildRun, spentRebuild) = (runner, null, null);
            pendingRebuilds.Clear();
        }
        if (!pendingRebuilds.Contains(rect)) pendingRebuilds.Add(rect);
        if (rebuildRun is { isRunning: true }) return;
        rebuildSteps ??= new RoutineSteps(RebuildStep);
        rebuildRun = spentRebuild = ((Behaviour)runner).StartRoutine(rebuildSteps.Restart(), spentRebuild);
    }

    private static readonly List<RectTransform> pendingRebuilds = new();
    private static readonly List<RectTransform> rebuilding = new();
    private static RoutineSteps? rebuildSteps;
    private static RoutineRunner? rebuildRunner;
    private static RoutineHandle? rebuildRun;
    private static RoutineHandle? spentRebuild;

    // Waits a frame, then rebuilds what was asked until then.
    private static object? RebuildStep(int step)
    {
        if (step == 0) return null;
        rebuilding.Clear();
        rebuilding.AddRange(pendingRebuilds);
        pendingRebuilds.Clear();
        foreach (var rect in rebuilding)
            if (EngineObject.IsAlive(rect)) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        rebuilding.Clear();
        // Asked for by a rebuild: done a frame later, as any other.
        return pendingRebuilds.Count > 0 ? null : RoutineSteps.End;
    }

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

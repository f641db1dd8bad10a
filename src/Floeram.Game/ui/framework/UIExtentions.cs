using System.Collections;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>The refits of <see cref="UIExtentionsRectFrame"/> for callers that hold a plain transform.</summary>
public static class UIExtentions
{
    /// <summary>Refits <paramref name="transform"/> when it is a live UI rectangle; anything else is ignored.</summary>
    public static void Recalculate(Transform? transform, Action? callback)
    {
        if (transform == null || !EngineObject.IsAlive(transform)) return;
        if (transform.gameObject.GetComponent<RectTransform>() is { } rect)
            UIExtentionsRectFrame.Recalculate(rect, callback);
    }

    public static void RecalculateWithVerticalFitterInside(RectTransform rect, ContentSizeFitter.FitMode fitMode) =>
        UIExtentionsRectFrame.RecalculateWithVerticalFitterInside(rect, fitMode, null);

    public static IEnumerator RecalculateContainerRoutine(RectTransform container, Action? callback) =>
        UIExtentionsRectFrame.RecalculateContainerRoutine(container, callback);
}

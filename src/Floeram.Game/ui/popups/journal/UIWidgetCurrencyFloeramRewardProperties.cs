using System.Collections;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Halvane.Tools;

namespace Floerams.UI.Popups.Journal;

/// <summary>The value row of a ship's gem reward, refitted around its new text.</summary>
[Serializable]
public class UIWidgetCurrencyFloeramRewardProperties : UIWidgetValueWithHorizontalLayoutGroupProperties
{
    public HorizontalLayoutGroup? rootHLG;
    public ContentSizeFitter? currencyWidgetSizeFitter;

    public override void OnRecalculated()
    {
        if (rootHLG == null || currencyWidgetSizeFitter == null) return;
        RoutineRunner.StartRoutine(Refit(rootHLG, currencyWidgetSizeFitter));
    }

    // The row is laid out once around the new width, then left still.
    private static IEnumerator Refit(HorizontalLayoutGroup row, ContentSizeFitter fitter)
    {
        fitter.enabled = true;
        row.enabled = true;
        yield return null;
        if (!fitter.isDestroyed) fitter.enabled = false;
        yield return null;
        if (!row.isDestroyed) row.enabled = false;
    }
}

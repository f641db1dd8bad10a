using System.Collections;
using Halvane.Tools;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups;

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

/// <summary>
/// The one-time gem reward of a collected ship: the reward to take, or the taken look. The whole
/// widget is its button, so a press on the taken look reaches the entry, which then only clicks.
/// </summary>
public class UIWidgetCurrencyFloeramReward : UIWidget
{
    public UIWidgetCurrencyFloeramRewardProperties properties = new();
    public Button? button;
    public GameObject? contentReward;
    public GameObject? contentRewardReceived;

    public void SetValue(string text) => properties.SetValue(text);

    public override void OnEnabled()
    {
        base.OnEnabled();
        properties.Recalculate();
    }

    public void AddListener(Action callback)
    {
        if (button != null) UIExtentionsButtons.AddListener(button, callback);
    }

    public void RemoveListener(Action callback)
    {
        if (button != null) UIExtentionsButtons.RemoveListener(button, callback);
    }

    public void SetupVisual(bool isRewardReceived)
    {
        contentReward?.SetActive(!isRewardReceived);
        contentRewardReceived?.SetActive(isRewardReceived);
    }

    public void SetupVisualAsReceived() => SetupVisual(true);

    public void SetupVisualAsNotReceived() => SetupVisual(false);
}

using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Journal;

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

using CorvelFramework;
using Floeram.Engine.Ui;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// The upgrades popup: the upgrade tree and the details panel. Pre-cached, because its nodes are
/// built when boot ends and only a pre-cached popup runs its show hooks on every show.
/// </summary>
public sealed class UIPopupUpgrades : UIPopupAnim<UIPopupArgs>
{
    [Serializable]
    public sealed class UIPopupUpgradesProperties : UIProperties
    {
        public Button? btnClose;
        public UIWidgetScrollRectOptimizedUpgrades? widgetScrollRectOptimized;
    }

    public delegate void UIPopupUpgradesHandler(UIPopupUpgrades popup);

    public static event UIPopupUpgradesHandler? OnShowEvent;
    public static event UIPopupUpgradesHandler? OnHideEvent;

    public UIPopupUpgradesProperties properties = new();

    private readonly Subscriptions whileShown = new();

    protected override void Awake()
    {
        base.Awake();
        properties.widgetScrollRectOptimized?.Initialize();
    }

    public override void OnShow()
    {
        base.OnShow();
        if (properties.btnClose != null) whileShown.Listen(properties.btnClose.onClick, OnCloseBtnClick);
        properties.widgetScrollRectOptimized?.UpdateState();
        UpgradeAnalytics.LogUpgradePopupOpened();
        GuardedEvents.Raise(OnShowEvent, typeof(UIPopupUpgrades), nameof(OnShowEvent), this, static (listener, a) => listener(a));
    }

    public override void OnHide()
    {
        base.OnHide();
        whileShown.Release();
        GuardedEvents.Raise(OnHideEvent, typeof(UIPopupUpgrades), nameof(OnHideEvent), this, static (listener, a) => listener(a));
    }

    /// <summary>The close button's action; the tutorial closes the popup through it too.</summary>
    public void OnCloseBtnClick()
    {
        SoundUI.PlayClick();
        Hide();
    }
}

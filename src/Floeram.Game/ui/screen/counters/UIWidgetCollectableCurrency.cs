using Floerams.Economy;
using Floerams.Services;

namespace Floerams.UI.Screen;

/// <summary>A currency counter of the game screen; tapping it opens the shop.</summary>
public abstract class UIWidgetCollectableCurrency : UIPanel, IUIWidgetCollectable
{
    public BankInteractor bankInteractor { get; private set; } = null!;

    public abstract UIWidgetCollectableCurrencyProperties props { get; }

    protected override void Awake()
    {
        base.Awake();
        OnCreate();
    }

    /// <summary>The creation step; subclasses run it first and then add theirs.</summary>
    protected virtual void OnCreate() => bankInteractor = GetInteractor<BankInteractor>();

    public virtual void PlayBounce() => props.PlayBounce();

    public override void OnEnabled()
    {
        if (props.btn != null) UIExtentionsButtons.AddListener(props.btn, OnBtnClick);
    }

    public override void OnDisabled()
    {
        if (props.btn != null) UIExtentionsButtons.RemoveListener(props.btn, OnBtnClick);
    }

    public virtual void OnBtnClick()
    {
        SoundUI.PlayClick();
        UIHudPopups.ShowShop(uiController);
    }
}

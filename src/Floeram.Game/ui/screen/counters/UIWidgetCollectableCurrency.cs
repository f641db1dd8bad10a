using Floerams.Economy.Bank;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Hud;

namespace Floerams.UI.Screen.Counters;

/// <summary>A currency counter of the game screen; tapping it opens the shop.</summary>
public abstract class UIWidgetCollectableCurrency : UIPanel, IUIWidgetCollectable
{
    public BankInteractor bankInteractor { get; private set; } = null!;

    public abstract UIWidgetCollectableCurrencyProperties props { get; }

    /// <summary>Whether the rules it shows are linked into the game; without them the counter stays hidden.</summary>
    public bool isLinked { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (FindInteractor<BankInteractor>() is not { } bank)
        {
            gameObject.SetActive(false);
            return;
        }
        bankInteractor = bank;
        isLinked = true;
        OnCreate();
    }

    /// <summary>The creation step of a linked counter; subclasses run it first and then add theirs.</summary>
    protected virtual void OnCreate() { }

    public virtual void PlayBounce() => props.PlayBounce();

    public override void OnEnabled()
    {
        if (!isLinked) return;
        if (props.btn != null) untilDisable.Listen(props.btn.onClick, OnBtnClick);
    }

    public virtual void OnBtnClick()
    {
        SoundUI.PlayClick();
        UIHudPopups.ShowShop(uiController);
    }
}

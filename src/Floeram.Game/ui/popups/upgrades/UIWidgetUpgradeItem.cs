using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.Tools;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// One node of the upgrade tree: the upgrade's icon in its look (locked, affordable, too dear, at its
/// last stage), its level knob and its selection frame. A tap selects it; the tree clears the frame
/// of the node selected before.
/// </summary>
public class UIWidgetUpgradeItem : UIWidgetScrollRectOptimizedItem
{
    public delegate void WidgetUpgradeHandler(UIWidgetUpgradeItem widgetItem);

    public event WidgetUpgradeHandler? OnClickedEvent;

    public Image? imgIcon;
    public GameObject? goHighlighterSimple;
    public GameObject? goHighlighterMax;
    public GameObject? goGoldenFrame;
    public UIWidgetUpgradeItemGreenKnob? widgetGreenKnob;
    public Button? buttonSelect;
    public UIWidgetScrollRectOptimizedItemProperties m_properties = new();

    private FloeramStateInteractor? stateInteractor;
    private UpgradeLevelUpInteractor? levelUpInteractor;
    private SoftCurrency? softCurrency;

    public override UIWidgetScrollRectOptimizedItemProperties props => m_properties;

    public bool isSetupped { get; private set; }

    public UpgradeItem? myUpgradeItem { get; private set; }

    /// <summary>Looks its rules up once; without them (a game without upgrades) the node stays idle.</summary>
    private void LookUp()
    {
        if (isSetupped) return;
        stateInteractor = FindInteractor<FloeramStateInteractor>();
        levelUpInteractor = FindInteractor<UpgradeLevelUpInteractor>();
        softCurrency = FindInteractor<BankInteractor>()?.softCurrency;
        isSetupped = true;
    }

    public void Setup(UpgradeItem upgradeItem)
    {
        LookUp();
        myUpgradeItem = upgradeItem;
    }

    public override void OnEnabled()
    {
        LookUp();
        if (softCurrency != null)
            softCurrency.Listen(untilDisable, changed: OnSoftCurrencyChanged);
        if (buttonSelect != null) untilDisable.Listen(buttonSelect.onClick, ForceSelectClick);
        RemoveSelection();
        UpdateState();
    }

    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue) => UpdateState();

    public bool IsLocked() => myUpgradeItem != null && stateInteractor != null
                              && stateInteractor.floeramState.level < myUpgradeItem.info.requiredFloeramLevel;

    public void UpdateState()
    {
        var item = myUpgradeItem;
        if (item == null || levelUpInteractor == null) return;
        if (IsLocked())
        {
            SetIcon(item.info.rectIconLocked);
            widgetGreenKnob?.HideInstantly();
            goGoldenFrame?.SetActive(false);
            return;
        }
        if (!item.HasNextStage(out _))
        {
            SetIcon(item.info.rectIconUnlocked);
            goGoldenFrame?.SetActive(true);
            widgetGreenKnob?.ShowMax();
            return;
        }
        SetIcon(levelUpInteractor.CanLevelUpUpgrade(item) ? item.info.rectIconUnlocked : item.info.rectIconNoMoney);
        goGoldenFrame?.SetActive(false);
        widgetGreenKnob?.ShowLevel(item.data.currentLevelNumber);
    }

    private void SetIcon(Floeram.Engine.Assets.Sprite? sprite)
    {
        if (imgIcon != null) imgIcon.sprite = sprite;
    }

    /// <summary>The frame of a selected node: the max frame once the last stage is reached.</summary>
    public void Highlight()
    {
        var hasNext = myUpgradeItem != null && myUpgradeItem.HasNextStage(out _);
        goHighlighterSimple?.SetActive(hasNext);
        goHighlighterMax?.SetActive(!hasNext);
    }

    public void RemoveSelection()
    {
        goHighlighterSimple?.SetActive(false);
        goHighlighterMax?.SetActive(false);
    }

    /// <summary>Selects the node as a tap does (the tutorial also selects through it).</summary>
    public void ForceSelectClick()
    {
        SoundUI.PlayClick();
        Highlight();
        GuardedEvents.Raise(OnClickedEvent, this, nameof(OnClickedEvent), this, static (listener, a) => listener(a));
    }
}

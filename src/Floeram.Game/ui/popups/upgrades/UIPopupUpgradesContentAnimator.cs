using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// Slides the details panel in when a node is selected and out when the empty area around it is tapped.
/// While the panel is in, the tree reaches further down (so its last row scrolls above the panel) and the
/// hint under the tree, which the panel covers, is put away.
/// </summary>
public sealed class UIPopupUpgradesContentAnimator : AnimObject
{
    public static readonly int booleanShow = Animator.StringToHash("show");

    public UIWidgetScrollRectOptimizedUpgrades? scrollRect;
    public Button? buttonEmpty;
    /// <summary>Room at the foot of the tree's content, there while the panel is in.</summary>
    public GameObject? spacer;
    /// <summary>The line under the tree that asks for a tap on a node.</summary>
    public GameObject? hint;

    private UIWidgetUpgradeItem[]? items;
    private bool listening;

    protected override void Awake()
    {
        base.Awake();
        if (scrollRect != null)
            untilDestroy.Listen<UIWidgetScrollRectOptimizedUpgrades.UIWidgetScrollRectOptimizedUpgradesHandler>(
                h => scrollRect.OnItemsCreatedEvent += h, h => scrollRect.OnItemsCreatedEvent -= h, OnItemsCreated);
    }

    private void OnItemsCreated(UIWidgetScrollRectOptimizedUpgrades list)
    {
        untilDestroy.Drop((UIWidgetScrollRectOptimizedUpgrades.UIWidgetScrollRectOptimizedUpgradesHandler)OnItemsCreated);
        items = list.uiItems.ToArray();
        if (isActiveAndEnabled) Listen();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetPanelIn(animator != null && animator.GetBool(booleanShow));
        if (items != null) Listen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        listening = false;
    }

    /// <summary>Listens to the items and the empty space until the animator is next disabled.</summary>
    private void Listen()
    {
        if (listening) return;
        listening = true;
        foreach (var item in items!)
            untilDisable.Listen<UIWidgetUpgradeItem.WidgetUpgradeHandler>(
                h => item.OnClickedEvent += h, h => item.OnClickedEvent -= h, OnItemClicked);
        if (buttonEmpty != null) untilDisable.Listen(buttonEmpty.onClick, Hide);
    }

    private void OnItemClicked(UIWidgetUpgradeItem item) => Show();

    public void Show()
    {
        SetBoolTrue(booleanShow);
        SetPanelIn(true);
    }

    public void Hide()
    {
        SetBoolFalse(booleanShow);
        SetPanelIn(false);
    }

    private void SetPanelIn(bool shown)
    {
        spacer?.SetActive(shown);
        hint?.SetActive(!shown);
    }
}

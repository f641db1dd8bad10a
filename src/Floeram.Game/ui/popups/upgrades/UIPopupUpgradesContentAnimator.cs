using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>Slides the details panel in when a node is selected and out when the empty area around it is tapped.</summary>
public sealed class UIPopupUpgradesContentAnimator : AnimObject
{
    public static readonly int booleanShow = Animator.StringToHash("show");

    public UIWidgetScrollRectOptimizedUpgrades? scrollRect;
    public Button? buttonEmpty;

    private UIWidgetUpgradeItem[]? items;
    private bool listening;

    protected override void Awake()
    {
        base.Awake();
        if (scrollRect != null) scrollRect.OnItemsCreatedEvent += OnItemsCreated;
    }

    private void OnItemsCreated(UIWidgetScrollRectOptimizedUpgrades list)
    {
        list.OnItemsCreatedEvent -= OnItemsCreated;
        items = list.uiItems.ToArray();
        if (isActiveAndEnabled) Listen();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (items != null) Listen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (items == null || !listening) return;
        listening = false;
        foreach (var item in items) item.OnClickedEvent -= OnItemClicked;
        if (buttonEmpty != null) UIExtentionsButtons.RemoveListener(buttonEmpty, Hide);
    }

    private void Listen()
    {
        if (listening) return;
        listening = true;
        foreach (var item in items!) item.OnClickedEvent += OnItemClicked;
        if (buttonEmpty != null) UIExtentionsButtons.AddListener(buttonEmpty, Hide);
    }

    private void OnItemClicked(UIWidgetUpgradeItem item) => Show();

    public void Show() => SetBoolTrue(booleanShow);

    public void Hide() => SetBoolFalse(booleanShow);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (scrollRect != null) scrollRect.OnItemsCreatedEvent -= OnItemsCreated;
    }
}

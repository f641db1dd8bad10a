using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floerams.Economy.Boosters;
using Floerams.Economy.Income;
using Floerams.Economy.Shop;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Booster;

namespace Floerams.UI.Popups.Shop;

/// <summary>
/// A time booster: a tap uses one the player owns, or buys one with gems and uses it at once. Using
/// it rewinds the booster's hours, which pays their income, and plays the clock over the shop.
/// </summary>
public sealed class UIWIdgetShopItemTimeBooster : UIWidgetShopItem
{
    public UIWidgetScrollRectOptimizedItemProperties m_oprimizedProps = new();
    public UIWidgetShopItemTimeBoosterNotEnoughGems? widgetNotEnoughGems;

    public UIPopupShop? parent { get; private set; }
    public new TimeBoosterProduct? product { get; private set; }

    private TimeBoosterApplierInteractor? applierInteractor;
    private FloeramFastForwardTimeAggregator? aggregator;
    private Routine? applyRoutine;

    public override UIWidgetScrollRectOptimizedItemProperties props => m_oprimizedProps;

    /// <summary>A booster is being used: from the tap until the clock has ended.</summary>
    public bool isApplying => applyRoutine?.IsRunning() == true;

    public override void OnAwake()
    {
        base.OnAwake();
        applyRoutine = NewRoutine();
        applierInteractor = FindInteractor<TimeBoosterApplierInteractor>();
        aggregator = FindInteractor<FloeramFastForwardTimeAggregator>();
    }

    public override void OnStart()
    {
        base.OnStart();
        parent = GetComponentInParent<UIPopupShop>();
    }

    public override void Setup(IProduct product)
    {
        base.Setup(product);
        this.product = product as TimeBoosterProduct;
    }

    public override void OnClick()
    {
        // Too few gems for a booster the player does not own: the tap is refused, and the notice says why.
        if (!isApplying && product is { count: <= 0 } && !CanPurchaseProduct())
        {
            UIRefusal.Refuse(properties.button);
            ShowPurchaseError();
            return;
        }
        base.OnClick();
        if (isApplying || product == null) return;
        if (product.count <= 0)
        {
            SetInteractable(false);
            PurchaseProduct();
            return;
        }
        SetInteractable(false);
        applyRoutine!.Run(Use());
    }

    /// <summary>A booster is used only when its purchase went through; a failed one gives the button back.</summary>
    public override void OnProductPurchased(object sender, ProductPurchaseResult result)
    {
        base.OnProductPurchased(sender, result);
        if (!result.isSuccessful || product is not { count: > 0 } || isApplying || applyRoutine == null)
        {
            SetInteractable(true);
            return;
        }
        applyRoutine.Run(Use());
    }

    private IEnumerator Use()
    {
        try
        {
            yield return applierInteractor!.ApplyBooster(this, product!);
            if (aggregator == null || !aggregator.TryGetLastAggregatedData(TimeBoosterApplierInteractor.TIME_BOOSTER_KEY, out var data))
            {
                // The booster was used and its income paid; only the clock that shows it is skipped.
                Debug.LogWarning("Can not get last aggregated data!");
                yield break;
            }
            yield return PlayClock(data!);
        }
        finally
        {
            SetInteractable(true);
        }
    }

    /// <summary>The clock over the shop, from its template; the instance goes when its animation has ended.</summary>
    private IEnumerator PlayClock(FloeramAggregatedData data)
    {
        var template = CorvelResourcer.Load<Template>(typeof(UITimeBoosterAnimatorResource));
        if (template == null || parent == null)
        {
            Debug.LogWarning("The time booster's clock is not in the game; the booster was used without it");
            yield break;
        }
        var clock = template.Instantiate(parent.myTransform);
        try
        {
            if (clock.GetComponent<UITimeBoosterAnimator>() is { } animator) yield return animator.Animate(data);
        }
        finally
        {
            EngineObject.Destroy(clock);
        }
    }

    public void ShowPurchaseError() => widgetNotEnoughGems?.Display();
}

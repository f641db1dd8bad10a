using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Clock;
using Floerams.Economy.Shop;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Boosters;

/// <summary>Uses one booster: rewinds its span of game time so the ship earns it at once.</summary>
[Using]
public sealed class TimeBoosterApplierInteractor : CorvelInteractor
{
    public const string TIME_BOOSTER_KEY = "time_booster";

    public event Action<object, TimeBoosterProduct>? OnTimeBoosterAppliedEvent;

    private ProductRepository? productRepository;
    private ProductShopInteractor? productShopInteractor;
    private FastForwardTimeInteractor? fastForwardTimeInteractor;
    private TimeBoosterContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        productRepository = GetRepository<ProductRepository>();
        productShopInteractor = GetInteractor<ProductShopInteractor>();
        fastForwardTimeInteractor = GetInteractor<FastForwardTimeInteractor>();
        content = App.GetContent<TimeBoosterContent>();
    }

    public bool CanApplyBooster(TimeBoosterProduct product) => product.count > 0;

    public IEnumerator ApplyBooster(object sender, TimeBoosterProduct product)
    {
        if (!CanApplyBooster(product)) throw new InvalidOperationException("Can not apply time booster!");
        var info = content!.infoMap[product.info.boosterId];
        // A rewind asked for while another runs is dropped: wait for it, so the booster is spent only on a rewind that runs.
        while (fastForwardTimeInteractor!.rewindTimeRoutine.IsRunning()) yield return null;
        if (!CanApplyBooster(product)) throw new InvalidOperationException("Can not apply time booster!");

        TimeBoosterAnalytics.LogTimeBoosterUsing(product);
        product.count -= 1;
        if (product.count <= 0) productRepository!.DeleteProduct(product.ToData());
        else productRepository!.UpdateProduct(product.ToData());
        // Nothing yields between the check above and here, so this rewind starts now.
        yield return fastForwardTimeInteractor.RewindTimeAsync(sender, new FastForwardTimeArgs(TIME_BOOSTER_KEY, info.rewindTimeSeconds));
        // The row is already gone from the database: write the bank the rewind paid into now as well.
        Floeram.Engine.Storage.Preferences.Save();
        productShopInteractor!.NotifyAboutProductChanged(sender, product);
        GuardedEvents.Raise(OnTimeBoosterAppliedEvent, this, nameof(OnTimeBoosterAppliedEvent), sender, product);
    }
}

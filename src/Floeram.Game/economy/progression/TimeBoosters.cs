using System.Collections;
using System.Globalization;
using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

/// <summary>A booster kind the player owns a count of; its row holds the count while it is above 0.</summary>
public sealed class TimeBoosterProduct : BaseProduct, ICountableProduct
{
    public TimeBoosterProduct(TimeBoosterProductInfo info, int count)
    {
        this.info = info;
        this.count = count;
    }

    public int count { get; set; }
    public TimeBoosterProductInfo info { get; }

    public override string GetTextPrice() => info.hardCurrencyPrice.ToString(CultureInfo.InvariantCulture);
    public override BaseProductInfo GetInfo() => info;
    public override string ToBundle() => count.ToString(CultureInfo.InvariantCulture);
}

[Using]
public sealed class TimeBoosterProductBuilder : ProductBuilder<TimeBoosterProductInfo>
{
    public override string productType => ProductTypes.BOOSTER;

    protected override IProduct BuildNewProduct(TimeBoosterProductInfo info) => new TimeBoosterProduct(info, 0);

    public override IProduct BuildProduct(ProductData data) =>
        new TimeBoosterProduct(content.GetProductInfo<TimeBoosterProductInfo>(data.id), CorvelFramework.Util.StringUtils.ToInt(data.bundle));
}

/// <summary>Buys one booster for gems.</summary>
[Using]
public sealed class TimeBoosterProductPurchaseHandler : ProductPurchaseHandler<TimeBoosterProduct>
{
    public override string productType => ProductTypes.BOOSTER;

    protected override bool CanPurchaseProduct(TimeBoosterProduct product) =>
        bankInteractor.hardCurrency.IsEnough(product.info.hardCurrencyPrice);

    protected override void PurchaseProduct(object sender, TimeBoosterProduct product)
    {
        TimeBoosterAnalytics.LogTimeBoosterPurchasing(product);
        BankAnalytics.LogGemsSpent(product.info.hardCurrencyPrice, "product_" + product.id);
        bankInteractor.hardCurrency.Spend(sender, product.info.hardCurrencyPrice);
        var before = product.count;
        product.count += 1;
        if (before <= 0) productRepository.InsertProduct(product.ToData());
        else productRepository.UpdateProduct(product.ToData());
        bankInteractor.Save(sender);
        // The row is already in the database: write the spent gems beside it now, not at the end of the frame.
        Floeram.Engine.Storage.Preferences.Save();
        productShopInteractor.NotifyAboutProductChanged(sender, product);
        RaisePurchased(sender, product, new ProductPurchaseResult { isSuccessful = true });
    }
}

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
        OnTimeBoosterAppliedEvent?.Invoke(sender, product);
    }
}

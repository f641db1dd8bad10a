using System.Globalization;
using Floerams.Content;
using Floerams.Economy.Shop;

namespace Floerams.Economy.Boosters;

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

    /// <summary>The count a stored bundle holds; false for text that is no count.</summary>
    public static bool TryReadCount(string? bundle, out int count) =>
        int.TryParse(bundle, NumberStyles.Integer, CultureInfo.InvariantCulture, out count);
}

/*
 * Carries a hard currency amount; text is worked out from it on each read, so 1500 gives "1500"
 * under any culture.
 */
using Floeram.Engine.Assets;

namespace Floerams.Economy.Rewards;

public sealed class HardCurrencyReward : IHardCurrencyReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public int hardCurrencyCount { get; set; }
    public Sprite? spriteIcon { get; set; }
    public string text => hardCurrencyCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/*
 * Carries a soft currency amount together with the id, type and icon of its reward info, and
 * formats the amount as text anew on each read.
 */
using Floeram.Engine.Assets;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.Economy.Rewards;

public sealed class SoftCurrencyReward : ISoftCurrencyReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public Sprite? spriteIcon { get; set; }
    public BigNumber softCurrencyCount { get; set; }
    public string text => softCurrencyCount.ToString(BigNumber.FORMAT_DYNAMIC_3_C, BigNumberLocalizator.GetSimpleDictionary());
}

/*
 * Describes a reward of hard currency, one unit unless set otherwise.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class HardCurrencyRewardInfo : RewardInfo
{
    public int hardCurrencyCount = 1;
    public Sprite? spriteIcon;
}

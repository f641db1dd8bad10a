/*
 * Common base of the soft currency rewards, adding the icon they share.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public abstract class SoftCurrencyRewardInfo : RewardInfo
{
    public Sprite? spriteIcon;
}

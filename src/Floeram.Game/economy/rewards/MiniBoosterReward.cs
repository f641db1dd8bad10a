/*
 * Carries the abilityId that the mini booster handler applies, along with a text and an optional
 * icon.
 */
using Floeram.Engine.Assets;

namespace Floerams.Economy.Rewards;

public class MiniBoosterReward : IMiniBoosterReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public string abilityId { get; set; } = "";
    public string text { get; set; } = "";
    public Sprite? spriteIcon { get; set; }
}

/*
 * Carries one activity reward from the builder that fills it to the handler that reads its
 * activityId.
 */
using Floeram.Engine.Assets;

namespace Floerams.Economy.Rewards;

public sealed class ActivityReward : IActivityReward, ISpritableReward, ITextableReward
{
    public string id { get; set; } = "";
    public string type { get; set; } = "";
    public string activityId { get; set; } = "";
    public Sprite? spriteIcon { get; set; }
    public string text { get; set; } = "";
}

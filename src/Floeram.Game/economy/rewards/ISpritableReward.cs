/*
 * Marks rewards that offer an icon, which may be null.
 */
using Floeram.Engine.Assets;

namespace Floerams.Economy.Rewards;

public interface ISpritableReward : IReward
{
    Sprite? spriteIcon { get; }
}

using Floeram.Engine.Assets;

namespace Floerams.Economy;

public interface ISpritableReward : IReward
{
    Sprite? spriteIcon { get; }
}

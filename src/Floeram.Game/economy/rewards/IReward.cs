using Floeram.Engine.Assets;
using Halvane.Tools;

namespace Floerams.Economy;

public interface IReward
{
    string id { get; }
    string type { get; }
}

public interface ISpritableReward : IReward
{
    Sprite? spriteIcon { get; }
}

public interface ITextableReward : IReward
{
    string text { get; }
}

public interface ISoftCurrencyReward : IReward
{
    BigNumber softCurrencyCount { get; }
}

public interface IHardCurrencyReward : IReward
{
    int hardCurrencyCount { get; }
}

public interface IMiniBoosterReward : IReward
{
    string abilityId { get; }
}

public interface IActivityReward : IReward
{
    string activityId { get; }
}

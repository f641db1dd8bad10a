using Floeram.Engine.Assets;

namespace Floerams.Content;

// What a mission, air drop, prestige level or ship grants; the type key picks the builder and handler.
public abstract class RewardInfo : ConfigAsset
{
    public string id = "";
    public string type = "";
}

public abstract class SoftCurrencyRewardInfo : RewardInfo
{
    public Sprite? spriteIcon;
}

public sealed class SoftCurrencyTimeRewardInfo : SoftCurrencyRewardInfo
{
    // Worth this many seconds of the current income per second.
    public long fullIncomeSeconds;
}

public sealed class HardCurrencyRewardInfo : RewardInfo
{
    public int hardCurrencyCount = 1;
    public Sprite? spriteIcon;
}

public sealed class MiniBoosterRewardInfo : RewardInfo
{
    public Sprite? spriteIcon;
    public string title = "";
    public string abilityId = "";
}

public sealed class ActivityRewardInfo : RewardInfo
{
    public string activityId = "";
    public string titleId = "None";
    public Sprite? spriteIcon;
}

using CorvelFramework;
using CorvelFramework.Util;
using Floerams.Content;

namespace Floerams.World.AirDrop;

/// <summary>Picks the reward of the next air drop by the weights of the air-drop configuration.</summary>
[Using]
public sealed class AirDropRewardInfoSupplier : CorvelDomainComponent
{
    private AirDropContent? content;

    /// <summary>The draws; seeded from the clock when created, replaced by tests.</summary>
    public IRandomSource random { get; set; } = new SeededRandomSource(RandomSource.New().Next());

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<AirDropContent>();
    }

    public RewardInfo SupplyRewardInfo() => GetRandomRewardInfo();

    public RewardInfo GetRandomRewardInfo() => Pick(content!.mainConfig.weightPairs, random);

    /// <summary>A pair is chosen with the chance of its weight among all; pairs of weight 0 never.</summary>
    public static RewardInfo Pick(IReadOnlyList<AirDropMainConfig.WeightPair> pairs, IRandomSource random)
    {
        var total = 0;
        foreach (var pair in pairs) total += Math.Max(0, pair.weight);
        if (total > 0)
        {
            var r = random.Range(0, total);
            var sum = 0;
            foreach (var pair in pairs)
            {
                sum += Math.Max(0, pair.weight);
                if (r < sum && pair.rewardInfo != null) return pair.rewardInfo;
            }
        }
        throw new InvalidOperationException("RewardInfo is not found!");
    }
}

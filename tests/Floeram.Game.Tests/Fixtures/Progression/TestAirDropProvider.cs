using CorvelFramework;
using Floerams.Economy.Rewards;

namespace Floeram.Game.Tests.Fixtures.Progression;

/// <summary>Stands in for the world's air-drop unlock, so prestige levels granting it can be received.</summary>
[Using]
public sealed class TestAirDropProvider : CorvelDomainComponent, ActivityRewardHandler.IProvider
{
    public static int provided;

    public string activityId => "air_drop";

    public void ProvideReward(object sender, IActivityReward reward) => provided++;
}

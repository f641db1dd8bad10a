/*
 * Makes iceberg missions, a stored one resuming at the count parsed from its bundle and a new one
 * from its description and reward alone, with no offering condition added here.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

[Using]
public sealed class DailyMissionBuilderDestroyIcebergs : DailyMissionBuilder<DailyMissionInfoDestroyIcebergs>
{
    public override string questType => DailyMissionDestroyIcebergs.TYPE;

    protected override DailyMission Build(DailyMissionInfoDestroyIcebergs info, IReward reward, string bundle) =>
        new DailyMissionDestroyIcebergs(info, reward, ParseCount(bundle));

    protected override DailyMission BuildNew(DailyMissionInfoDestroyIcebergs info, IReward reward) => new DailyMissionDestroyIcebergs(info, reward);
}

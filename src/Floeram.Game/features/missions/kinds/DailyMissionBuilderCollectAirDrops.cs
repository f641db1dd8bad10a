/*
 * Looks up the air-drop unlocker and the drop source in OnPrepare and decides from them whether a
 * new mission may be offered. Build does not consult them, so a stored mission can be made again
 * while no new one is on offer.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Rewards;
using Floerams.World.AirDrop;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Offers air-drop missions only while air drops are unlocked and the game has carriers that drop them.</summary>
[Using]
public sealed class DailyMissionBuilderCollectAirDrops : DailyMissionBuilder<DailyMissionInfoCollectAirDrops>
{
    private AirDropUnlockerInteractor? unlockerInteractor;
    private IDailyMissionAirDropSource? airDropSource;

    public override string questType => DailyMissionCollectAirDrops.TYPE;

    public override void OnPrepare()
    {
        base.OnPrepare();
        unlockerInteractor = GetInteractor<AirDropUnlockerInteractor>();
        // May stay null, which CanBuildNewQuest treats as a game without air drops.
        airDropSource = FindInteractor<IDailyMissionAirDropSource>();
    }

    /// <summary>
    /// The source is tested first: without one the answer is false, whatever the unlocker would
    /// say.
    /// </summary>
    public override bool CanBuildNewQuest(DailyMissionInfoCollectAirDrops info) =>
        airDropSource != null && unlockerInteractor!.IsAirDropUnlocked();

    /// <summary>
    /// The stored bundle holds the count reached so far, while the goal and reward come in through
    /// the other two arguments.
    /// </summary>
    protected override DailyMission Build(DailyMissionInfoCollectAirDrops info, IReward reward, string bundle) =>
        new DailyMissionCollectAirDrops(info, reward, ParseCount(bundle));

    protected override DailyMission BuildNew(DailyMissionInfoCollectAirDrops info, IReward reward) =>
        new DailyMissionCollectAirDrops(info, reward);
}

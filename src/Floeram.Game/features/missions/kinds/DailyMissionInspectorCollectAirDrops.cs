using CorvelFramework;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Counts every present the player drops from an air-drop carrier.</summary>
[Using]
public sealed class DailyMissionInspectorCollectAirDrops : DailyMissionInspector<DailyMissionCollectAirDrops>
{
    // Made with the inspector, so the first present counted mid-play makes no delegate.
    private readonly Func<DailyMissionCollectAirDrops, int, bool> count = static (mission, step) => mission.Count(step);

    private IDailyMissionAirDropSource? airDropSource;

    public override string questType => DailyMissionCollectAirDrops.TYPE;

    public override void OnPrepare()
    {
        base.OnPrepare();
        airDropSource = FindInteractor<IDailyMissionAirDropSource>();
    }

    public override void OnReady()
    {
        base.OnReady();
        if (airDropSource != null)
            untilStop.Listen(h => airDropSource.OnPresentDroppedEvent += h, h => airDropSource.OnPresentDroppedEvent -= h, OnPresentDropped);
    }

    private void OnPresentDropped(IReward present) => Advance(1, count, saveAll: true);
}

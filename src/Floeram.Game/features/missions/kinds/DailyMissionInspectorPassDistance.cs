using System.Numerics;
using CorvelFramework;
using Floerams.Economy.Save;
using Floerams.World.Ship;

namespace Floerams.Features.Missions.Kinds;

/// <summary>
/// Counts the distance the ship's engine moves it each physics step. No row is written on an
/// ordinary step: completed missions at once, the others every 500 units and with every auto-save.
/// </summary>
[Using]
public sealed class DailyMissionInspectorPassDistance : DailyMissionInspector<DailyMissionPassDistance>
{
    public const float DISTANCE_FOR_SAVE = 500f;

    // Made with the inspector, so the first step counted mid-play makes no delegate.
    private readonly Func<DailyMissionPassDistance, float, bool> sail = static (mission, distance) => mission.Sail(distance);

    private AutoSaveGameInteractor? autoSaveGameInteractor;
    private FloeramEngine? floeramEngine;

    /// <summary>Units sailed since the last periodic save; not saved, kept across missions.</summary>
    public float currentDistanceForSave { get; private set; }

    public override string questType => DailyMissionPassDistance.TYPE;

    public override void OnPrepare()
    {
        base.OnPrepare();
        autoSaveGameInteractor = GetInteractor<AutoSaveGameInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => autoSaveGameInteractor!.OnSaveGameEvent += h, h => autoSaveGameInteractor!.OnSaveGameEvent -= h, OnSaveGame);
    }

    public override void OnPrepareGame(object sender)
    {
        base.OnPrepareGame(sender);
        floeramEngine = gameManager!.GetController<FloeramObjectController>().floeram.engine;
    }

    public override void OnReadyGame(object sender)
    {
        base.OnReadyGame(sender);
        untilStop.Listen(floeramEngine!.OnStepEvent, OnStep);
    }

    public void OnStep(Vector3 step)
    {
        if (inspectingQuests.Count == 0) return;
        var length = step.Length();
        Advance(length, sail, saveAll: false);
        currentDistanceForSave += length;
        if (currentDistanceForSave < DISTANCE_FOR_SAVE) return;
        currentDistanceForSave = 0f;
        SaveMissions(inspectingQuests);
    }

    private void OnSaveGame(object sender) => SaveMissions(inspectingQuests);
}

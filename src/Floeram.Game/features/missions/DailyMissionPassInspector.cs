using CorvelFramework;
using Floerams.World;
using Floerams.World.Objects;
using Floerams.World.Ship;

namespace Floerams.Features.Missions;

/// <summary>
/// Counts the ship's first pass of each object of its kind: one step for every inspected mission.
/// A second entry into an object it already counted (the ship steered out and back in) counts nothing.
/// </summary>
public abstract class DailyMissionPassInspector<T> : DailyMissionInspector<T> where T : class, ICountedMission
{
    // Made with the inspector: a static one would be made at the first pass counted, mid-play (the
    // ship's first rescue of the day, say).
    private readonly Func<T, int, bool> count = static (mission, step) => mission.Count(step);

    protected Floerams.World.Ship.Floeram? floeram;
    private WorldSimulator? worldSimulator;

    public PassedObjectMemory passedObjects { get; } = new();

    /// <summary>Whether a passed object is of the kind this inspector counts.</summary>
    protected abstract bool Counts(IPassBehaviour passed);

    public override void OnPrepareGame(object sender)
    {
        base.OnPrepareGame(sender);
        floeram = gameManager!.GetController<FloeramObjectController>().floeram;
        worldSimulator = gameManager.GetControllers<WorldSimulator>().FirstOrDefault();
    }

    public override void OnReadyGame(object sender)
    {
        base.OnReadyGame(sender);
        untilStop.Listen(floeram!.OnPassObjectEvent, OnPassObject);
        if (worldSimulator == null) return;
        untilStop.Listen<WorldShiftedHandler>(
            h => worldSimulator.OnWorldShiftedEvent += h, h => worldSimulator.OnWorldShiftedEvent -= h, OnWorldShifted);
        untilStop.Listen<WorldChangedHandler>(
            h => worldSimulator.OnWorldChangedEvent += h, h => worldSimulator.OnWorldChangedEvent -= h, OnWorldChanged);
    }

    public void OnPassObject(IPassBehaviour? passed)
    {
        if (passed == null || inspectingQuests.Count == 0 || !Counts(passed)) return;
        if (!passedObjects.IsFirstPass(passed)) return;
        Advance(1, count, saveAll: true);
    }

    private void OnWorldShifted(System.Numerics.Vector3 offset) => passedObjects.ForgetMovedObjects();

    private void OnWorldChanged(System.Numerics.Vector3 position) => passedObjects.Clear();
}

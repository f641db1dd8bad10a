using Floeram.Engine.Scene;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Tiles;

namespace Floerams.Features.Missions;

/// <summary>
/// The objects a pass inspector has counted, each with the placement it had on the road (its id
/// from the road plan, or its tile's for a checkpoint). The ship reports every entry into an
/// object's trigger, so steering out of a passed one and back in would count it again; a counted
/// object counts again only once the road has placed it anew. Objects are forgotten when the world
/// shifts them off the road, so the memory holds only what is on the two live tiles.
/// </summary>
public sealed class PassedObjectMemory
{
    // Room for more than two tiles' objects, made with the memory, so counting a pass never grows them.
    private const int Room = 64;

    private readonly Dictionary<IPassBehaviour, int> counted = new(Room, ReferenceEqualityComparer.Instance);
    private readonly List<IPassBehaviour> leaving = new(Room);

    public int count => counted.Count;

    /// <summary>True the first time the object is passed at its current placement, and remembers it.</summary>
    public bool IsFirstPass(IPassBehaviour passed)
    {
        var placement = PlacementOf(passed);
        if (counted.TryGetValue(passed, out var at) && at == placement) return false;
        counted[passed] = placement;
        return true;
    }

    /// <summary>Forgets the objects that left the road or were placed anew since they were counted.</summary>
    public void ForgetMovedObjects()
    {
        leaving.Clear();
        foreach (var (passed, placement) in counted)
            if (PlacementOf(passed) != placement) leaving.Add(passed);
        foreach (var passed in leaving) counted.Remove(passed);
    }

    public void Clear() => counted.Clear();

    /// <summary>The road-plan id of the object or of the tile it stands on; 0 off the road.</summary>
    public static int PlacementOf(IPassBehaviour passed)
    {
        if (passed is ISceneObject sceneObject) return sceneObject.id;
        if (passed is Component component && !component.isDestroyed)
            return component.GetComponentInParent<ISceneObject>()?.id ?? LocationIdGenerator.NONE_ID;
        return LocationIdGenerator.NONE_ID;
    }
}

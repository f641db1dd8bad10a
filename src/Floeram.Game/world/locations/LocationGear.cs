using CorvelFramework;

namespace Floerams.World.Locations;

/// <summary>A part of a location; finds its sibling gears, states and pools once the parent is provided.</summary>
public abstract class LocationGear : AutoBehaviour, ILocationGear
{
    public Location? parent { get; private set; }
    public GameplayManager? gameManager { get; private set; }

    public virtual void OnProvideParent(Location parent)
    {
        this.parent = parent;
        OnParentProvided();
    }

    public virtual void OnProvideManager(GameplayManager gameManager)
    {
        this.gameManager = gameManager;
        OnManagerProvided();
    }

    public virtual void OnParentProvided() { }
    public virtual void OnManagerProvided() { }
    public virtual void OnPlay() { }

    protected Location Parent => parent ?? throw new InvalidOperationException($"{GetType().Name} has no location");
}

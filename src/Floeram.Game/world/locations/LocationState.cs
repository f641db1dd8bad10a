using Floeram.Engine.Scene;

namespace Floerams.World.Locations;

/// <summary>Run-time state shared by the gears of one location, found by type.</summary>
public abstract class LocationState : Component { }

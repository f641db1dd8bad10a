using Floeram.Engine.Scene;

namespace Floerams.World.Ship;

/// <summary>Base of the ship's data components: state several parts share without knowing each other.</summary>
public abstract class FloeramData : Behaviour { }

using CorvelFramework;

namespace Floerams.World.Objects;

/// <summary>Marks an open-water area.</summary>
public sealed class WaterTrigger : AutoBehaviour, IWaterTrigger { }

using CorvelFramework;
using Floerams.Gameplay;

namespace Floerams.World;

/// <summary>Marks an open-water area.</summary>
public sealed class WaterTrigger : AutoBehaviour, IWaterTrigger { }

using System.Numerics;
using CorvelFramework;

namespace Floerams.World.Income;

// What the income controllers need of the world (this one and the income-source seams beside the
// other controllers): the ship, its engine and the passable scene objects implement them; the
// gameplay manager runs the phase hooks of every registered controller.

/// <summary>The ship's engine: raises the distance vector moved in every physics step.</summary>
public interface IFloeramStepSource
{
    AutoEvent<Vector3> OnStepEvent { get; }
}

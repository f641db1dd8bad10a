using System.Numerics;

namespace Floerams.World;

/// <summary>
/// What the world needs of the ship: its position cached at the start of its physics step, a
/// teleport and a shift. The ship's move controller implements it and is found among the controllers.
/// </summary>
public interface IFloeramWorldMover
{
    /// <summary>The ship's cached position (refreshed by the ship's own physics step).</summary>
    Vector3 floeramPosition { get; }

    void ChangeFloeramPosition(Vector3 newPosition);

    void ShiftFloeramPosition(Vector3 offset);
}

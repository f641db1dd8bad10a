using System.Numerics;
using Floeram.Engine.Physics;
using Floerams.World;

namespace Floeram.Game.Tests.Fixtures.World;

/// <summary>A stand-in ship: a trigger volume with a rigid body that counts its trigger entries and exits.</summary>
public sealed class FakeShip : GameplayController, IFloeramWorldMover
{
    public readonly List<string> enters = new();
    public readonly List<string> exits = new();
    public int shifts;

    public Vector3 floeramPosition => transform.position;

    public void ChangeFloeramPosition(Vector3 newPosition) => transform.position = newPosition;

    /// <summary>Called when the world shifts the ship.</summary>
    public Action? onShift;

    public void ShiftFloeramPosition(Vector3 offset)
    {
        onShift?.Invoke();
        shifts++;
        transform.position += offset;
    }

    protected override void OnTriggerEnter(Collider other) => enters.Add(other.gameObject.name);

    protected override void OnTriggerExit(Collider other) => exits.Add(other.gameObject.name);
}

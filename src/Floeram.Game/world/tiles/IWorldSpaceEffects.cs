using System.Numerics;

namespace Floerams.World.Tiles;

/// <summary>A scene object whose effects live in world space and must follow it through a world shift.</summary>
public interface IWorldSpaceEffects
{
    void OnShifted(Vector3 offset);
}

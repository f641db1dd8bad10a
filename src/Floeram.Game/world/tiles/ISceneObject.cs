using Floeram.Engine.Scene;

namespace Floerams.World.Tiles;

/// <summary>A pooled object of the road: tiles, icebergs, rewards, SOS places.</summary>
public interface ISceneObject
{
    event Action? OnAddToSceneEvent;
    event Action? OnRemoveFromSceneEvent;

    /// <summary>The id from the road plan while on a tile, 0 while pooled.</summary>
    int id { get; set; }

    string poolId { get; set; }
    Transform myTransform { get; }
    GameObject mySceneObject { get; }

    void OnAddToScene();
    void OnRemoveFromScene();
}

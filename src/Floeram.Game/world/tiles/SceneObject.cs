using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.World;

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

public abstract class SceneObject : AutoBehaviour, ISceneObject
{
    public abstract event Action? OnAddToSceneEvent;
    public abstract event Action? OnRemoveFromSceneEvent;

    private Transform? cachedTransform;
    private GameObject? cachedSceneObject;

    public virtual Transform myTransform => cachedTransform ??= transform;
    public virtual GameObject mySceneObject => cachedSceneObject ??= gameObject;

    public abstract int id { get; set; }
    public abstract string poolId { get; set; }

    protected override void Awake()
    {
        cachedTransform = transform;
        cachedSceneObject = gameObject;
        OnCreate();
    }

    /// <summary>Creation hook of the concrete object.</summary>
    protected virtual void OnCreate() { }

    public virtual void OnAddToScene() { }
    public virtual void OnRemoveFromScene() { }
}

/// <summary>A scene object whose effects live in world space and must follow it through a world shift.</summary>
public interface IWorldSpaceEffects
{
    void OnShifted(Vector3 offset);
}

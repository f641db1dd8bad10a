/*
 * Gives pooled scene objects a shared base that caches their transform and game object and offers
 * empty hooks for creation, entering and leaving the scene.
 */
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.World.Tiles;

public abstract class SceneObject : AutoBehaviour, ISceneObject
{
    public abstract event Action? OnAddToSceneEvent;
    public abstract event Action? OnRemoveFromSceneEvent;

    private Transform? cachedTransform;
    private GameObject? cachedSceneObject;

    /// <summary>
    /// The lookup covers reads made before Awake has filled the cache.
    /// </summary>
    public virtual Transform myTransform => cachedTransform ??= transform;
    public virtual GameObject mySceneObject => cachedSceneObject ??= gameObject;

    public abstract int id { get; set; }
    public abstract string poolId { get; set; }

    /// <summary>
    /// Both caches are set before OnCreate; an override must call the base or OnCreate is not run.
    /// </summary>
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

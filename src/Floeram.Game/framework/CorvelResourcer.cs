/*
 * Gives static access to the resource components and loads the engine assets behind their paths.
 * The object that becomes the singleton stores itself in a static property, and the lookups by
 * type go through it, throwing until it is set. Overloads that take a resource object use only its
 * path and need no singleton.
 */
using System.Collections;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using EngineResources = Floeram.Engine.Assets.Resources;

namespace CorvelFramework;

public abstract class CorvelResourcer : CorvelComponentLayer<ICorvelResource>, ICorvelSingletonComponent
{
    public const string REGISTRY_KEY = "CorvelResourcer";

    public static CorvelResourcer? instance { get; private set; }

    public virtual void OnBecomeSingleton()
    {
        instance = this;
        Corvel.AddObject(REGISTRY_KEY, this);
    }

    private static CorvelResourcer requiredInstance => instance ?? throw new InvalidOperationException("Resourcer is absent!");

    public static List<ICorvelResource> GetResources() => requiredInstance.allComponents.ToList();

    public static List<T> GetResources<T>() => requiredInstance.GetComponents<T>();

    /// <summary>
    /// Uses the layer's lookup: the exact class, else the first child in creation order that fits.
    /// </summary>
    public static T GetResource<T>() => (T)requiredInstance[typeof(T)];

    public static T? Load<T>(ICorvelResource resource) where T : EngineObject => EngineResources.Load<T>(resource.path);

    public static T? Load<T>(Type resourceType) where T : EngineObject => Load<T>(requiredInstance[resourceType]);

    public static IEnumerator LoadAsync<T>(ICorvelResource resource, Reference<T?> result) where T : EngineObject
    {
        var request = EngineResources.LoadAsync<T>(resource.path);
        // The asset is read only after the routine is resumed, so the result must not be used
        // before this routine has ended.
        yield return request;
        result.value = (T?)request.asset;
    }

    public static IEnumerator LoadAsync<T>(Type resourceType, Reference<T?> result) where T : EngineObject
    {
        // Runs at the routine's first step, not at the call, so a missing resourcer or resource
        // type shows up only then.
        var resource = requiredInstance[resourceType];
        yield return LoadAsync(resource, result);
    }
}

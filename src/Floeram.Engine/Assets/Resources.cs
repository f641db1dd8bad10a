/*
 * Gives game code static access to assets by forwarding each call unchanged to the current
 * context's store, so caching, path rules and load errors are those of ResourceStore.
 */
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>The resource store of the current engine context.</summary>
public static class Resources
{
    /// <summary>
    /// Looked up on every call, never kept, so a change of the current context takes effect at
    /// once.
    /// </summary>
    private static ResourceStore store => EngineContext.current.resources;

    public static T? Load<T>(string path) where T : EngineObject => store.Load<T>(path);

    public static EngineObject? Load(string path, Type type) => store.Load(path, type);

    public static ResourceRequest LoadAsync<T>(string path) where T : EngineObject => store.LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type) => store.LoadAsync(path, type);

    public static T[] LoadAll<T>(string folder) where T : EngineObject => store.LoadAll<T>(folder);

    public static AsyncOperation UnloadUnusedAssets() => store.UnloadUnusedAssets();

    public static Template RegisterTemplate(string path, Func<GameObject> build) => store.RegisterTemplate(path, build);
}

namespace Floeram.Engine.Scene;

/// <summary>The one current scene.</summary>
public static class SceneManager
{
    /// <summary>Destroys every object except those kept across loads (see <see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    public static void Clear() => EngineContext.current.scene.Clear();

    public static IReadOnlyList<GameObject> GetRootObjects() => EngineContext.current.scene.roots.ToArray();
}


namespace Floeram.Engine.Scene;

/// <summary>A scene object template: a C# builder registered under a resource path.</summary>
public sealed class Template : EngineObject
{
    private readonly Func<GameObject> builder;

    public string path { get; }

    public Template(string path, Func<GameObject> builder)
    {
        this.path = path ?? throw new ArgumentNullException(nameof(path));
        this.builder = builder ?? throw new ArgumentNullException(nameof(builder));
        int slash = path.LastIndexOf('/');
        name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    /// <summary>
    /// Builds a fresh hierarchy under <paramref name="parent"/> (local placement kept). Awake and OnEnable of
    /// the active objects run once the whole hierarchy exists; Start runs before their first Update.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        if (isDestroyed) throw new InvalidOperationException($"The template {path} was destroyed");
        return EngineContext.current.scene.Build(builder, parent);
    }

    public T Instantiate<T>(Transform? parent = null) where T : Component
    {
        var root = Instantiate(parent);
        var component = root.GetComponent<T>();
        if (component != null) return component;
        DestroyImmediate(root); // leave no orphan behind a failed call
        throw new InvalidOperationException($"The template {path} has no {typeof(T).Name} on its root object");
    }
}

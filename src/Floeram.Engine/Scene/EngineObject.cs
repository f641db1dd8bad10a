using System.Diagnostics.CodeAnalysis;
using Floeram.Engine.Assets;

namespace Floeram.Engine.Scene;

/// <summary>Base of scene objects, components and assets.</summary>
public abstract class EngineObject
{
    private static int nextId;

    internal readonly int instanceId = Interlocked.Increment(ref nextId);
    private string objectName = "";

    /// <summary>Set once a destroy has taken effect (end of frame, or at once for DestroyImmediate).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Queued for the end-of-frame destroy pass.</summary>
    internal bool destroyQueued;

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    public int GetInstanceID() => instanceId;

    public static bool IsAlive([NotNullWhen(true)] EngineObject? o) => o is not null && !o.isDestroyed;

    /// <summary>Destroys the object at the end of the frame, or once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineContext.current.scene.Destroy(obj, delaySeconds);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineContext.current.scene.DestroyNow(obj);
    }

    /// <summary>Marks the object's root to survive <see cref="SceneManager.Clear"/>.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        var root = go.transform;
        while (root.parent != null) root = root.parent;
        root.gameObject.keepAcrossLoads = true;
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>A working copy of a config asset: value fields deep-copied, references to other assets shared.</summary>
    public static T Instantiate<T>(T asset) where T : ConfigAsset => AssetCopier.Instantiate(asset);

    public override string ToString() => name;
}

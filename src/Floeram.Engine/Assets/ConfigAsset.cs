using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>Base of every config asset. <see cref="OnAfterLoad"/> runs after a JSON load and after Instantiate.</summary>
public abstract class ConfigAsset : EngineObject
{
    /// <summary>The resource path it was loaded from (null for copies and embedded assets).</summary>
    public string? resourcePath { get; internal set; }

    public virtual void OnAfterLoad() { }

    /// <summary>Called when the asset is destroyed.</summary>
    public virtual void OnDestroy() { }
}

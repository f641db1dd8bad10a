using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>A sound clip, named only; the backend synthesises it from its name.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name) => this.name = name;
}

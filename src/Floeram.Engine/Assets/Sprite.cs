using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>A sprite, named only; the backend draws it from its name.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name) => this.name = name;
}

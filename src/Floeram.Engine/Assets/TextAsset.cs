using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>A text file of the resources (<c>path.txt</c>).</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string text) => this.text = text;

    public string text { get; }
}

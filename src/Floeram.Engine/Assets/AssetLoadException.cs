namespace Floeram.Engine.Assets;

/// <summary>An asset file that cannot be loaded; the message names the file.</summary>
public sealed class AssetLoadException : Exception
{
    public string file { get; }

    public AssetLoadException(string file, string message, Exception? inner = null) : base(message, inner) => this.file = file;
}

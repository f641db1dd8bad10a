namespace Floeram.Engine.Platform;

/// <summary>A settings file that cannot be read.</summary>
public sealed class AppSettingsException : Exception
{
    public AppSettingsException(string message, Exception? inner = null) : base(message, inner) { }
}

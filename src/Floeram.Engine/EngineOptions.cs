using Floeram.Engine.Audio;
using Floeram.Engine.Platform;

namespace Floeram.Engine;

/// <summary>What a new engine context is made of. Everything left unset gets a default.</summary>
public sealed class EngineOptions
{
    /// <summary>The resource root; default <c>Resources/</c> beside the program.</summary>
    public string? resourceRoot { get; set; }

    /// <summary>The data folder; for a fresh test context, a new temporary folder removed on dispose.</summary>
    public string? dataFolder { get; set; }

    public string preferencesFileName { get; set; } = "preferences.json";

    /// <summary>Plain files shipped beside the program; default <c>StreamingAssets/</c> beside it.</summary>
    public string? streamingAssetsFolder { get; set; }

    public string version { get; set; } = EngineInfo.Version;

    public AppSettings? settings { get; set; }

    /// <summary>Replaces the local platform services as a whole.</summary>
    public IPlatformServices? platform { get; set; }

    /// <summary>Shapes the local platform services when <see cref="platform"/> is not set.</summary>
    public LocalPlatformOptions localPlatform { get; set; } = new();

    public IAudioBackend? audio { get; set; }

    /// <summary>Transport of web requests (tests point it at a local listener).</summary>
    public HttpMessageHandler? httpHandler { get; set; }

    /// <summary>Write the debug log to stderr; default true for <see cref="EngineContext.Create"/>, false for fresh test contexts.</summary>
    public bool? echoLogToStderr { get; set; }

    /// <summary>
    /// A file that keeps every log line (see <see cref="Platform.LogFile"/>); with one, stderr shows only
    /// warnings and errors. None by default.
    /// </summary>
    public string? logFile { get; set; }
}

namespace Floeram.Engine.Timing;

/// <summary>Application state and the quit request.</summary>
public static class Application
{
    /// <summary>Asks the loop to quit: OnApplicationQuit runs at the start of the next frame, then the loop stops.</summary>
    public static void Quit() => EngineContext.current.loop.PostQuit();

    public static bool isFocused => EngineContext.current.application.isFocused;

    public static bool isPaused => EngineContext.current.application.isPaused;

    public static bool isQuitting => EngineContext.current.application.isQuitting;

    /// <summary>The player's data folder (preferences, database).</summary>
    public static string persistentDataPath => EngineContext.current.dataFolder;

    /// <summary>The folder of the program.</summary>
    public static string dataPath => AppContext.BaseDirectory;

    /// <summary>Files shipped beside the program that are read as plain files.</summary>
    public static string streamingAssetsPath => EngineContext.current.streamingAssetsFolder;

    public static string version => EngineContext.current.version;

    /// <summary>Opens a web address in the device's browser (the platform decides what it opens).</summary>
    public static void OpenURL(string url) => EngineContext.current.platform.OpenUrl(url);
}

using Floeram.Engine;

namespace CorvelFramework.Db;

/// <summary>Where databases are shipped (the Resources folder beside the program) and kept (the data folder).</summary>
internal static class DatabasePaths
{
    public static (string dataPath, string platform, string persistentDataPath) Current() =>
        (Path.Combine(AppContext.BaseDirectory, "Resources"), Environment.OSVersion.Platform.ToString(), EngineContext.current.dataFolder);
}

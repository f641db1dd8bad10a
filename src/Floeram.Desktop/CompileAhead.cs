using System.Runtime;

namespace Floeram.Desktop;

/// <summary>
/// Compiling the game's code on first use is most of a start's work. The runtime records which methods
/// a start compiles in a profile and, on the next start, compiles them ahead on the spare cores while
/// the main thread opens the window and boots. The profile lives in the user's cache folder, one per
/// build of the program (another build's profile would name methods that have changed), and is only
/// a cache: without it the start is slower, nothing else.
/// </summary>
internal static class CompileAhead
{
    private const string Prefix = "startup-";
    private const string Extension = ".jitprofile";

    public static void Start()
    {
        var folder = CacheFolder();
        var name = Prefix + BuildId() + Extension;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var stale in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
                if (Path.GetFileName(stale) != name)
                    File.Delete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // no cache folder: compile as usual
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name);
    }

    /// <summary><c>$XDG_CACHE_HOME/floeram</c>, else <c>~/.cache/floeram</c>.</summary>
    public static string CacheFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(xdg, "floeram");
    }

    /// <summary>Changes whenever one of the game's assemblies is rebuilt.</summary>
    private static string BuildId()
    {
        var ids = new[]
        {
            typeof(CompileAhead).Assembly, typeof(Floeram.Engine.EngineContext).Assembly,
            typeof(Floeram.Engine.RaylibBackend.DesktopWindow).Assembly, typeof(Floerams.Composition.GameEntry).Assembly,
        }.Select(a => a.ManifestModule.ModuleVersionId.ToString("N")[..8]);
        return string.Join("", ids);
    }
}

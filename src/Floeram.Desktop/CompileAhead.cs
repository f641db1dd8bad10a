using System.Runtime;

namespace Floeram.Desktop;

/// <summary>
/// Compiling the game's code on first use is most of a start's work. The runtime records which methods
/// a start compiles in a profile and, on the next start, compiles them ahead on the spare cores while
/// the main thread opens the window and boots. Beside it, the start keeps the names of the drawings
/// its first frames showed, so that the next start rasterises those ahead and the others only once
/// it is over. Both live in the user's cache folder, one per build of the program (another build's
/// would name methods and drawings that have changed), and are only caches: without them the start
/// is slower, nothing else.
/// </summary>
internal static class CompileAhead
{
    private const string Prefix = "startup-";
    private const string Extension = ".jitprofile";
    private const string SpritesPrefix = "start-sprites-";
    private const string SpritesExtension = ".txt";
    private const string ShippedSprites = "start-sprites.txt";

    private static string? spritesFile;
    private static IReadOnlyList<string>? spritesRead;

    public static void Start()
    {
        var folder = CacheFolder();
        var build = BuildId();
        var name = Prefix + build + Extension;
        var sprites = SpritesPrefix + build + SpritesExtension;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var stale in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
                if (Path.GetFileName(stale) != name)
                    File.Delete(stale);
            foreach (var stale in Directory.EnumerateFiles(folder, SpritesPrefix + "*" + SpritesExtension))
                if (Path.GetFileName(stale) != sprites)
                    File.Delete(stale);
            spritesFile = Path.Combine(folder, sprites);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // no cache folder: compile as usual
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name);
    }

    /// <summary>
    /// The drawings the last starts of this build showed first, in order; before the first start (just
    /// installed, or a cache folder cleared) those a first launch and a returning player show, as listed
    /// beside the program; null when neither is known.
    /// </summary>
    public static IReadOnlyList<string>? StartSprites()
    {
        if (spritesFile != null && ReadNames(spritesFile) is { } names)
            return spritesRead = names;
        return ReadNames(Path.Combine(AppContext.BaseDirectory, ShippedSprites));
    }

    /// <summary>The names a list holds, one a line ('#' begins a comment line), or null when it holds none or cannot be read.</summary>
    private static string[]? ReadNames(string file)
    {
        try
        {
            var names = File.ReadAllLines(file).Select(l => l.Trim()).Where(l => l.Length > 0 && l[0] != '#').ToArray();
            return names.Length > 0 ? names : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Keeps the drawings this start showed, in order, for the next one; those an earlier start showed
    /// (a first launch shows others than a returning player) stay after them. Written only on a change.
    /// </summary>
    public static void KeepStartSprites(IReadOnlyList<string> shown)
    {
        if (spritesFile == null) return;
        var names = shown.Concat(spritesRead ?? []).Distinct(StringComparer.OrdinalIgnoreCase).ToArray();
        if (spritesRead != null && names.SequenceEqual(spritesRead, StringComparer.OrdinalIgnoreCase)) return;
        try
        {
            var temporary = spritesFile + "." + Environment.ProcessId + ".tmp";
            File.WriteAllLines(temporary, names);
            File.Move(temporary, spritesFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a cache: the next start rasterises in the order the drawings were registered.
        }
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

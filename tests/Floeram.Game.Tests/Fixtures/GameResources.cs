namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// The resource folders tests boot from: the shipped one, or a copy of a folder with some config assets
/// written over or taken out. A copy is made once per set of changes in a test run, shared by every game
/// that asks for the same changes, and removed when the run ends.
/// </summary>
public static class GameResources
{
    /// <summary>The shipped resources beside the test assembly.</summary>
    public static string shipped => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The JSON of a shipped config asset (its path without ".json").</summary>
    public static string ShippedAsset(string path) => File.ReadAllText(Path.Combine(shipped, path + ".json"));

    private static readonly Dictionary<string, string> copies = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static bool cleanupHooked;

    /// <summary>
    /// <paramref name="from"/> with <paramref name="changes"/> made (asset path without ".json" → its JSON,
    /// or null to take the asset out); <paramref name="from"/> itself when there are none.
    /// </summary>
    public static string With(string from, IReadOnlyDictionary<string, string?> changes)
    {
        if (changes.Count == 0) return from;
        var key = from + "\n" + string.Join("\n", changes.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => c.Key + "=" + (c.Value ?? "\0")));
        lock (gate)
        {
            if (copies.TryGetValue(key, out var made)) return made;
            var root = Copy(from, changes, Path.Combine(Path.GetTempPath(), $"floeram-resources-{Environment.ProcessId}-{copies.Count}"));
            if (!cleanupHooked)
            {
                cleanupHooked = true;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveCopies();
            }
            copies[key] = root;
            return root;
        }
    }

    /// <summary>A copy of <paramref name="from"/> at <paramref name="to"/> with <paramref name="changes"/> made, for one game alone.</summary>
    public static string Copy(string from, IReadOnlyDictionary<string, string?> changes, string to)
    {
        if (Directory.Exists(to)) Directory.Delete(to, true);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
        foreach (var (path, json) in changes) Change(to, path, json);
        return to;
    }

    /// <summary>Writes the asset at <paramref name="path"/> under <paramref name="root"/>, or takes it out when <paramref name="json"/> is null.</summary>
    public static void Change(string root, string path, string? json)
    {
        var file = Path.Combine(root, path + ".json");
        if (json == null)
        {
            File.Delete(file);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    private static void RemoveCopies()
    {
        lock (gate)
            foreach (var root in copies.Values)
            {
                try { Directory.Delete(root, true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
    }
}

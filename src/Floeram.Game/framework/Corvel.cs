namespace CorvelFramework;

/// <summary>
/// Starts and stops the component framework and holds the process-wide registry.
/// Start once per process: a second start after a stop fails on the registry's duplicate keys.
/// </summary>
public static partial class Corvel
{
    public const string CONFIG_NAME = "CorvelMainConfig";

    internal const string TYPE_POOL_KEY = "ICorvelComponentTypePool";
    internal const string CREATOR_KEY = "ICorvelComponentCreator";
    internal const string SINGLETON_MANAGER_KEY = "ICorvelComponentSingletonManager";

    // Lookups only, never iterated.
    private static readonly Dictionary<string, object?> objectMap = new();

    public static bool isStarted { get; private set; }

    static partial void ResetConfig();

    public static T GetObject<T>(string id)
    {
        if (!objectMap.TryGetValue(id, out var value))
            throw new KeyNotFoundException($"The given key '{id}' was not present in the registry.");
        return (T)value!;
    }

    public static void AddObject(string id, object? obj) => objectMap.Add(id, obj);

    public static bool HasObject(string id) => objectMap.ContainsKey(id);

    public static void RemoveObject(string id) => objectMap.Remove(id);

    /// <summary>
    /// Tests only: forget the started state, the registry and the process-wide modules so that
    /// the next Start behaves like the first of a process.
    /// </summary>
    internal static void ResetForTests()
    {
        isStarted = false;
        objectMap.Clear();
        ResetConfig();
        // The language a game before was switched to belongs to that game, not to the next one.
        Halvane.LocalizationFramework.Localization.Reset();
    }
}

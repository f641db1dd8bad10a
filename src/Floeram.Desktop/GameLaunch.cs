using System.Reflection;

namespace Floeram.Desktop;

/// <summary>
/// Finds the game's entry point (static Floerams.GameEntry in the game assembly) by name, so this
/// program builds and runs while the game's boot code is still being written.
/// </summary>
internal static class GameLaunch
{
    private const string EntryType = "Floerams.GameEntry, Floeram.Game";

    private static Type? entry => Type.GetType(EntryType, throwOnError: false);

    public static bool isPresent => entry != null;

    /// <summary>Calls GameEntry.Start(); false when the game has no entry point in this build.</summary>
    public static bool Start()
    {
        var start = entry?.GetMethod("Start", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (start == null)
            return false;
        try
        {
            start.Invoke(null, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }

    /// <summary>GameEntry.StartupError: why the boot failed, or null.</summary>
    public static string? startupError => Read("StartupError") as string;

    private static object? Read(string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        var type = entry;
        if (type == null)
            return null;
        return type.GetProperty(name, flags)?.GetValue(null) ?? type.GetField(name, flags)?.GetValue(null);
    }
}

using Floeram.Engine;

namespace Floerams.Persistence;

/// <summary>The shipped app settings (each key overridable by the environment) as persistence reads them.</summary>
public static class GameSettings
{
    public static string? Get(string key) => EngineContext.current.settings.Get(key);

    /// <summary>A missing value is an error naming the setting (never a value).</summary>
    public static string Require(string key) => Require(Get, key);

    internal static string Require(Func<string, string?> reader, string key) =>
        reader(key) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"App setting \"{key}\" is missing.");
}

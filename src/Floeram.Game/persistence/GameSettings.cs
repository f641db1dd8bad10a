namespace Floerams;

/// <summary>The shipped app settings as persistence reads them (keys overridable by the environment).</summary>
public static class GameSettings
{
    /// <summary>The settings reader; tests replace it.</summary>
    internal static Func<string, string?> get = _ => throw new InvalidOperationException("App settings are not bound.");

    public static string? Get(string key) => get(key);

    /// <summary>A missing value is an error naming the setting (never a value).</summary>
    public static string Require(string key) => Require(get, key);

    internal static string Require(Func<string, string?> reader, string key) =>
        reader(key) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"App setting \"{key}\" is missing.");
}

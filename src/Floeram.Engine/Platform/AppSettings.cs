using System.Text;
using System.Text.Json;

namespace Floeram.Engine.Platform;

/// <summary>
/// Values that must not be built into code, from <c>appsettings.json</c> (a flat JSON object). Each key can be
/// overridden by the environment variable <c>FLOERAM_</c> + the key in upper snake case
/// (<c>timeServerUrl</c> → <c>FLOERAM_TIME_SERVER_URL</c>).
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "FLOERAM_";

    private readonly Dictionary<string, string?> values;
    private readonly Func<string, string?> environment;

    /// <summary>The file the values came from, or null.</summary>
    public string? path { get; }

    private AppSettings(Dictionary<string, string?> values, string? path, Func<string, string?>? environment)
    {
        this.values = values;
        this.path = path;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>Settings with no file (environment overrides still apply).</summary>
    public static AppSettings Empty(Func<string, string?>? environment = null) => new(new(), null, environment);

    /// <summary><c>appsettings.json</c> beside the program.</summary>
    public static AppSettings LoadBesideProgram(Func<string, string?>? environment = null) =>
        Load(Path.Combine(AppContext.BaseDirectory, FileName), environment);

    /// <summary>Reads the file; a missing file gives empty settings, a malformed one an error naming it.</summary>
    public static AppSettings Load(string path, Func<string, string?>? environment = null)
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (!File.Exists(path)) return new AppSettings(values, null, environment);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new AppSettingsException($"The settings file {path} must hold a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Null => null,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => p.Value.GetRawText(),
                };
            }
        }
        catch (JsonException e)
        {
            throw new AppSettingsException($"The settings file {path} is not valid JSON: {e.Message}", e);
        }
        catch (IOException e)
        {
            throw new AppSettingsException($"The settings file {path} cannot be read: {e.Message}", e);
        }
        return new AppSettings(values, path, environment);
    }

    /// <summary>The environment override if set, else the file's value, else null.</summary>
    public string? Get(string key)
    {
        var env = environment(EnvironmentName(key));
        if (env != null) return env;
        return values.TryGetValue(key, out var v) ? v : null;
    }

    public string Get(string key, string defaultValue) => Get(key) ?? defaultValue;

    /// <summary>The environment variable that overrides <paramref name="key"/>.</summary>
    public static string EnvironmentName(string key)
    {
        var sb = new StringBuilder(EnvironmentPrefix);
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsLetterOrDigit(c))
            {
                bool boundary = i > 0 && char.IsUpper(c) &&
                                (char.IsLower(key[i - 1]) || char.IsDigit(key[i - 1]) ||
                                 (i + 1 < key.Length && char.IsLower(key[i + 1]) && char.IsUpper(key[i - 1])));
                if (boundary && sb[^1] != '_') sb.Append('_');
                sb.Append(char.ToUpperInvariant(c));
            }
            else if (sb[^1] != '_') sb.Append('_');
        }
        return sb.ToString();
    }
}

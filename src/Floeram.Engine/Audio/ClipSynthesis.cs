using System.Collections.Concurrent;

namespace Floeram.Engine.Audio;

/// <summary>
/// The game's sounds are synthesised: a clip name maps to a recipe that renders its samples (mono,
/// 16-bit, <see cref="SampleRate"/>). The backend renders a clip the first time it is played; a name
/// without a recipe gets the backend's own short blip.
/// </summary>
public static class ClipSynthesis
{
    public const int SampleRate = 44100;

    private static readonly ConcurrentDictionary<string, Func<short[]>> recipes = new(StringComparer.Ordinal);

    public static void Register(string clipName, Func<short[]> render) => recipes[clipName] = render;

    public static bool IsKnown(string clipName) => recipes.ContainsKey(clipName);

    /// <summary>The clip's samples, or false when no recipe has its name.</summary>
    public static bool TryRender(string clipName, out short[] samples)
    {
        if (recipes.TryGetValue(clipName, out var render))
        {
            samples = render();
            return true;
        }
        samples = Array.Empty<short>();
        return false;
    }
}

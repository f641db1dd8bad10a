namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Sounds are synthesised from small descriptions keyed by clip name; a clip without one gets a
/// short blip whose pitch follows its name, so different clips still sound different.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = Floeram.Engine.Audio.ClipSynthesis.SampleRate;

    private static readonly Dictionary<string, ToneDescription> descriptions = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string clipName, ToneDescription description) => descriptions[clipName] = description;

    public static ToneDescription Describe(string clipName)
    {
        if (descriptions.TryGetValue(clipName, out var known))
            return known;
        // A stable hash (string.GetHashCode changes between runs).
        var hash = 2166136261u;
        foreach (var c in clipName)
            hash = (hash ^ c) * 16777619u;
        var hz = 330f + hash % 660u;
        return new ToneDescription(hz, hz * 1.25f, 0.12f, 0.35f);
    }

    /// <summary>Mono 16-bit samples of the description.</summary>
    public static short[] Render(ToneDescription tone)
    {
        var count = Math.Max(1, (int)(tone.seconds * SampleRate));
        var samples = new short[count];
        var phase = 0.0;
        var fade = Math.Min(count, SampleRate / 200); // 5 ms attack, no click
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var hz = tone.startHz + (tone.endHz - tone.startHz) * t;
            phase += 2.0 * Math.PI * hz / SampleRate;
            var envelope = (1f - t) * (1f - t) * Math.Min(1f, (float)i / fade);
            samples[i] = (short)(Math.Sin(phase) * envelope * Math.Clamp(tone.volume, 0f, 1f) * short.MaxValue);
        }
        return samples;
    }
}

using Floeram.Engine.Audio;

namespace Floerams.Services;

/// <summary>
/// The tone colour of a note: the relative levels of its harmonics (1, 2, 3, … times the pitch),
/// how fast it rises, how fast it fades while held and how fast it dies once let go (seconds).
/// </summary>
public sealed record Timbre(float[] partials, double attack, double decay, double release);

/// <summary>
/// A buffer that notes and noise are mixed into. A looping buffer wraps what rings past its end
/// onto its beginning, so the loop has no seam; a one-shot buffer drops it and fades its edges.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = ClipSynthesis.SampleRate;

    // Below this an envelope counts as silent.
    private const double SILENT = 0.001;
    private const int EDGE_FADE_SAMPLES = SampleRate / 250; // 4 ms

    private readonly float[] data;
    private readonly bool loop;

    public SoundSynth(double seconds, bool loop = false)
    {
        data = new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
        this.loop = loop;
    }

    public int length => data.Length;

    /// <summary>Equal-tempered pitch of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double Pitch(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);

    /// <summary>A note held for <paramref name="held"/> seconds from <paramref name="start"/>, then released.</summary>
    public void Note(double start, double hz, double held, float level, Timbre timbre, double glideTo = 0)
    {
        var attack = Math.Max(timbre.attack, 0.002);
        var releaseLength = timbre.release * -Math.Log(SILENT);
        var total = held + releaseLength;
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)(total * SampleRate);
        var phase = new double[timbre.partials.Length];
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / SampleRate;
            var envelope = Math.Min(1.0, t / attack) * Math.Exp(-t / timbre.decay);
            if (t > held) envelope *= Math.Exp(-(t - held) / timbre.release);
            if (t > attack && envelope < SILENT) break;
            var f = glideTo > 0 ? hz + (glideTo - hz) * Math.Min(1.0, t / Math.Max(held, 0.001)) : hz;
            double sample = 0;
            for (var p = 0; p < phase.Length; p++)
            {
                var partialHz = f * (p + 1);
                if (partialHz >= SampleRate / 2.0) break;
                phase[p] += 2 * Math.PI * partialHz / SampleRate;
                sample += timbre.partials[p] * Math.Sin(phase[p]);
            }
            Add(first + n, (float)(sample * envelope * level));
        }
    }

    /// <summary>
    /// A burst of band-limited noise between <paramref name="lowHz"/> and <paramref name="highHz"/>
    /// that fades with <paramref name="decay"/>; the seed keeps every rendering the same.
    /// </summary>
    public void Noise(double start, double seconds, float level, double lowHz, double highHz, double decay, uint seed)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var lowCut = OnePole(lowHz);
        var highCut = OnePole(highHz);
        double low = 0, band = 0;
        var state = seed | 1u;
        for (var n = 0; n < count; n++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (double)uint.MaxValue * 2.0 - 1.0;
            band += highCut * (white - band); // drop what is above highHz
            low += lowCut * (band - low);     // and what is below lowHz
            var t = (double)n / SampleRate;
            var envelope = Math.Min(1.0, t / 0.001) * Math.Exp(-t / decay);
            Add(first + n, (float)((band - low) * envelope * level));
        }
    }

    /// <summary>16-bit samples whose loudest one reaches <paramref name="peak"/> of full scale.</summary>
    public short[] Render(float peak)
    {
        var max = 0f;
        foreach (var v in data) max = Math.Max(max, Math.Abs(v));
        var gain = max > 0 ? Math.Clamp(peak, 0f, 1f) / max : 0f;
        var samples = new short[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            var v = data[i] * gain;
            if (!loop)
            {
                // One-shots start and end at silence, so they never click.
                var edge = Math.Min(i, data.Length - 1 - i);
                if (edge < EDGE_FADE_SAMPLES) v *= (float)edge / EDGE_FADE_SAMPLES;
            }
            samples[i] = (short)Math.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        }
        return samples;
    }

    private void Add(int index, float value)
    {
        if (loop) index = ((index % data.Length) + data.Length) % data.Length;
        else if (index < 0 || index >= data.Length) return;
        data[index] += value;
    }

    private static double OnePole(double hz) => 1.0 - Math.Exp(-2 * Math.PI * hz / SampleRate);
}

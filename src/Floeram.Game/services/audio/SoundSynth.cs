using System.Collections.Concurrent;
using Floeram.Engine.Audio;

namespace Floerams.Services.Audio;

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
    // One cycle of each timbre, with one extra sample so reading between two never wraps.
    private const int TABLE_SIZE = 4096;

    private static readonly ConcurrentDictionary<(Timbre, int), double[]> waves = new();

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
        var table = Wave(timbre, Audible(Math.Max(hz, glideTo), timbre.partials.Length));
        var attack = Math.Max(timbre.attack, 0.002) * SampleRate;
        var heldSamples = (int)(held * SampleRate);
        var decayStep = Math.Exp(-1.0 / (timbre.decay * SampleRate));
        var releaseStep = Math.Exp(-1.0 / (timbre.release * SampleRate));
        var first = (int)Math.Round(start * SampleRate);
        double phase = 0, envelope = 1;
        var step = hz * TABLE_SIZE / SampleRate;
        for (var n = 0; ; n++)
        {
            // The envelope moves by one multiplication a sample.
            var value = n < attack ? n / attack * envelope : envelope;
            if (n > attack && value < SILENT) break;
            var i = (int)phase;
            var frac = phase - i;
            var sample = table[i] + (table[i + 1] - table[i]) * frac;
            Add(first + n, (float)(sample * value * level));
            envelope *= n >= heldSamples ? decayStep * releaseStep : decayStep;
            if (glideTo > 0) step = (hz + (glideTo - hz) * Math.Min(1.0, (double)n / Math.Max(heldSamples, 1))) * TABLE_SIZE / SampleRate;
            phase += step;
            if (phase >= TABLE_SIZE) phase -= TABLE_SIZE;
        }
    }

    private static double[] Wave(Timbre timbre, int partials) => waves.GetOrAdd((timbre, partials), key =>
    {
        var table = new double[TABLE_SIZE + 1];
        for (var n = 0; n <= TABLE_SIZE; n++)
            for (var p = 0; p < key.Item2; p++)
                table[n] += key.Item1.partials[p] * Math.Sin(2 * Math.PI * (p + 1) * n / TABLE_SIZE);
        return table;
    });

    // Harmonics at or above half the sample rate would fold back as noise: they are left out.
    private static int Audible(double hz, int partials)
    {
        var count = 0;
        while (count < partials && hz * (count + 1) < SampleRate / 2.0) count++;
        return count;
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
        if ((uint)index >= (uint)data.Length)
        {
            if (!loop) return;
            index = ((index % data.Length) + data.Length) % data.Length;
        }
        data[index] += value;
    }

    private static double OnePole(double hz) => 1.0 - Math.Exp(-2 * Math.PI * hz / SampleRate);
}

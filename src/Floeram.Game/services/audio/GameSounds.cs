using Floeram.Engine.Audio;

namespace Floerams.Services.Audio;

/// <summary>
/// The game's clips, synthesised. One family of sounds: soft bell-like tones in C major for
/// rewards and UI, filtered noise for ice, a round brass for the checkpoint fanfare and a calm
/// pad with a plucked arpeggio for the looping theme.
/// </summary>
public static class GameSounds
{
    public const string MUSIC_MAIN = "music_main";
    public const string SFX_CLICK = "sfx_click";
    /// <summary>A tap the rules refuse.</summary>
    public const string SFX_REFUSE = "sfx_refuse";
    public const string SFX_ICEBERG_POOF = "sfx_iceberg_poof";
    public const string SFX_REWARD_POOF = "sfx_reward_poof";
    public const string SFX_SOS_RESCUE_1 = "sfx_sos_rescue_1";
    public const string SFX_SOS_RESCUE_2 = "sfx_sos_rescue_2";
    public const string SFX_CHECKPOINT = "sfx_checkpoint";
    public const string SFX_CHANGE_SKIN = "sfx_change_skin";
    public const string SFX_COIN_1 = "sfx_coin_1";
    public const string SFX_COIN_2 = "sfx_coin_2";
    public const string SFX_COIN_3 = "sfx_coin_3";
    public const string SFX_COINS_MANY = "sfx_coins_many";
    public const string SFX_TURBO_START = "sfx_turbo_start";
    public const string SFX_GOLDEN_ICE = "sfx_golden_ice";

    /// <summary>Peak levels: the effects sit above the music, none near full scale.</summary>
    public const float EFFECT_PEAK = 0.5f;
    public const float CLICK_PEAK = 0.35f;
    public const float MUSIC_PEAK = 0.3f;

    public const int MUSIC_BEATS_PER_MINUTE = 76;
    public const int MUSIC_BARS = 8;

    private static readonly Timbre Bell = new(new[] { 1f, 0.25f, 0.08f, 0.03f }, 0.003, 0.35, 0.08);
    private static readonly Timbre Marimba = new(new[] { 1f, 0.05f, 0.2f, 0.02f }, 0.004, 0.25, 0.06);
    private static readonly Timbre Brass = new(new[] { 1f, 0.6f, 0.42f, 0.28f, 0.17f, 0.1f }, 0.025, 1.2, 0.12);
    private static readonly Timbre Tick = new(new[] { 1f, 0.15f }, 0.001, 0.012, 0.005);
    private static readonly Timbre Thump = new(new[] { 1f, 0.3f }, 0.004, 0.09, 0.03);
    private static readonly Timbre Pad = new(new[] { 1f, 0.28f, 0.1f }, 0.45, 8.0, 0.5);
    private static readonly Timbre Bass = new(new[] { 1f, 0.45f, 0.15f }, 0.012, 1.1, 0.15);
    private static readonly Timbre Pluck = new(new[] { 1f, 0.35f, 0.12f, 0.05f }, 0.006, 0.55, 0.2);

    // MIDI note numbers.
    private const int C4 = 60, E4 = 64, G4 = 67, A4 = 69, C5 = 72, E5 = 76, G5 = 79, A5 = 81, B5 = 83, C6 = 84, E6 = 88, G6 = 91, C7 = 96;

    private static readonly Dictionary<string, Func<short[]>> recipes = new(StringComparer.Ordinal)
    {
        [MUSIC_MAIN] = MusicMain,
        [SFX_CLICK] = Click,
        [SFX_REFUSE] = Refuse,
        [SFX_ICEBERG_POOF] = IceCrunch,
        [SFX_REWARD_POOF] = Coin,
        [SFX_SOS_RESCUE_1] = () => Chime(E5, A5),
        [SFX_SOS_RESCUE_2] = () => Chime(G5, C6),
        [SFX_CHECKPOINT] = Fanfare,
        [SFX_CHANGE_SKIN] = Sparkle,
        [SFX_COIN_1] = () => CoinTick(E6),
        [SFX_COIN_2] = () => CoinTick(G6),
        [SFX_COIN_3] = () => CoinTick(C7),
        [SFX_COINS_MANY] = CoinShower,
        [SFX_TURBO_START] = TurboStart,
        [SFX_GOLDEN_ICE] = GoldenIce,
    };

    public static IEnumerable<string> names => recipes.Keys;

    /// <summary>Hands every recipe to the engine, which renders a clip the first time it plays.</summary>
    public static void Register()
    {
        foreach (var (name, render) in recipes) ClipSynthesis.Register(name, render);
    }

    public static short[] Render(string name) => recipes[name]();

    /// <summary>A short wooden tick.</summary>
    public static short[] Click()
    {
        var s = new SoundSynth(0.06);
        s.Note(0, 1500, 0.01, 1f, Tick);
        s.Noise(0, 0.006, 0.5f, 2000, 7000, 0.002, 7);
        return s.Render(CLICK_PEAK);
    }

    /// <summary>A soft "no": two low wooden notes falling a third, dull and short.</summary>
    public static short[] Refuse()
    {
        var s = new SoundSynth(0.55);
        s.Note(0, SoundSynth.Pitch(E4), 0.06, 0.8f, Marimba);
        s.Note(0.09, SoundSynth.Pitch(C4), 0.12, 1f, Marimba);
        return s.Render(CLICK_PEAK * 1.3f);
    }

    /// <summary>Two quick bell notes, a fourth apart.</summary>
    public static short[] Coin()
    {
        var s = new SoundSynth(0.65);
        s.Note(0, SoundSynth.Pitch(B5), 0.07, 0.8f, Bell);
        s.Note(0.07, SoundSynth.Pitch(E6), 0.3, 1f, Bell);
        return s.Render(EFFECT_PEAK);
    }

    /// <summary>Ice breaking: a low thump under a spray of short noise grains that thins out.</summary>
    public static short[] IceCrunch()
    {
        var s = new SoundSynth(0.32);
        s.Note(0, 110, 0.08, 0.9f, Thump, glideTo: 70);
        var seed = 12345u;
        for (var i = 0; i < 14; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            var at = 0.22 * i / 14 + (seed >> 24) / 255.0 * 0.012;
            var level = 1.0f - i / 16f;
            s.Noise(at, 0.03, level, 1800, 6500, 0.006 + (seed & 7) * 0.001, seed);
        }
        s.Noise(0, 0.25, 0.35f, 600, 3000, 0.06, 99);
        return s.Render(EFFECT_PEAK);
    }

    /// <summary>A friendly rising chime for a rescued ship.</summary>
    public static short[] Chime(int from, int to)
    {
        var s = new SoundSynth(0.55);
        s.Note(0, SoundSynth.Pitch(from), 0.1, 0.85f, Marimba);
        s.Note(0.11, SoundSynth.Pitch(to), 0.3, 1f, Marimba);
        return s.Render(EFFECT_PEAK);
    }

    /// <summary>The checkpoint: a brass arpeggio up the C major chord, ending on a held chord.</summary>
    public static short[] Fanfare()
    {
        var s = new SoundSynth(1.45);
        s.Note(0.00, SoundSynth.Pitch(G4), 0.11, 0.7f, Brass);
        s.Note(0.13, SoundSynth.Pitch(C5), 0.11, 0.75f, Brass);
        s.Note(0.26, SoundSynth.Pitch(E5), 0.11, 0.8f, Brass);
        s.Note(0.39, SoundSynth.Pitch(G5), 0.7, 0.9f, Brass);
        s.Note(0.39, SoundSynth.Pitch(E5), 0.7, 0.45f, Brass);
        s.Note(0.39, SoundSynth.Pitch(C5), 0.7, 0.45f, Brass);
        return s.Render(EFFECT_PEAK);
    }

    /// <summary>A new skin: a quick shimmer of bells up the C major chord.</summary>
    public static short[] Sparkle()
    {
        var s = new SoundSynth(0.75);
        var notes = new[] { C6, E6, G6, C7 };
        for (var i = 0; i < notes.Length; i++) s.Note(i * 0.06, SoundSynth.Pitch(notes[i]), 0.12, 0.9f - i * 0.1f, Bell);
        return s.Render(EFFECT_PEAK * 0.8f);
    }

    /// <summary>One small coin: a single short, quiet bell note.</summary>
    public static short[] CoinTick(int note)
    {
        var s = new SoundSynth(0.55);
        s.Note(0, SoundSynth.Pitch(note), 0.05, 1f, Bell);
        return s.Render(EFFECT_PEAK * 0.6f);
    }

    /// <summary>A handful of coins: quick bell notes tumbling down the C major chord.</summary>
    public static short[] CoinShower()
    {
        var s = new SoundSynth(0.6);
        var notes = new[] { C7, G6, E6, G6, C6, E6 };
        for (var i = 0; i < notes.Length; i++) s.Note(i * 0.045, SoundSynth.Pitch(notes[i]), 0.06, 0.85f - i * 0.08f, Bell);
        return s.Render(EFFECT_PEAK * 0.7f);
    }

    /// <summary>Turbo: a rush of air that rises in pitch under a quick brass call up the chord.</summary>
    public static short[] TurboStart()
    {
        var s = new SoundSynth(0.9);
        s.Noise(0, 0.7, 0.7f, 500, 4500, 0.15, 4242);
        s.Note(0, 180, 0.6, 0.6f, Thump, glideTo: 420);
        s.Note(0.08, SoundSynth.Pitch(C5), 0.1, 0.6f, Brass);
        s.Note(0.18, SoundSynth.Pitch(G5), 0.4, 0.75f, Brass);
        return s.Render(EFFECT_PEAK);
    }

    /// <summary>Golden ice: a slow shimmer of bells, higher and brighter than a new skin's.</summary>
    public static short[] GoldenIce()
    {
        var s = new SoundSynth(1.1);
        var notes = new[] { E6, G6, C7, G6, C7 };
        for (var i = 0; i < notes.Length; i++) s.Note(i * 0.09, SoundSynth.Pitch(notes[i]), 0.2, 0.85f - i * 0.08f, Bell);
        return s.Render(EFFECT_PEAK * 0.8f);
    }

    /// <summary>
    /// The main theme, eight bars that loop without a seam: a soft pad on C, Am, F, G, C, Am, Dm, G
    /// (the last chord leads back to the first), a bass on beats one and three and a plucked
    /// arpeggio in eighth notes.
    /// </summary>
    public static short[] MusicMain()
    {
        var beat = 60.0 / MUSIC_BEATS_PER_MINUTE;
        var bar = 4 * beat;
        var s = new SoundSynth(MUSIC_BARS * bar, loop: true);
        // Root, third and fifth of each bar's chord.
        var chords = new[]
        {
            new[] { C4, E4, G4 }, new[] { A4 - 12, C4, E4 }, new[] { 53, A4 - 12, C4 }, new[] { 55, 59, 62 },
            new[] { C4, E4, G4 }, new[] { A4 - 12, C4, E4 }, new[] { 50, 53, A4 - 12 }, new[] { 55, 59, 62 },
        };
        // Arpeggio through the chord: root, fifth, third, fifth, octave, fifth, third, fifth.
        var pattern = new[] { 0, 2, 1, 2, 3, 2, 1, 2 };
        for (var b = 0; b < chords.Length; b++)
        {
            var start = b * bar;
            var chord = chords[b];
            foreach (var note in chord) s.Note(start, SoundSynth.Pitch(note), bar, 0.13f, Pad);
            s.Note(start, SoundSynth.Pitch(chord[0] - 12), beat * 1.5, 0.3f, Bass);
            s.Note(start + 2 * beat, SoundSynth.Pitch(chord[0] - 12), beat * 1.5, 0.24f, Bass);
            for (var e = 0; e < pattern.Length; e++)
            {
                var step = pattern[e];
                var note = step == 3 ? chord[0] + 12 : chord[step];
                s.Note(start + e * beat / 2, SoundSynth.Pitch(note + 12), beat / 2, e == 0 ? 0.11f : 0.08f, Pluck);
            }
        }
        return s.Render(MUSIC_PEAK);
    }
}

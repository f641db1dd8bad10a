/*
 * Renders the synthesised clips and measures their samples: effects must be short, moderate in
 * level and silent at both ends, and the theme must fill whole bars and loop smoothly. Effects
 * supplies the theory with the names in GameSounds.names except the theme, so a name added there
 * is tested without a change here. The last test starts from the names the game uses and asks
 * whether the synthesiser knows them.
 */
using Floeram.Engine.Audio;
using Floerams.Services.Audio;
using Floerams.World.Objects;
using Floerams.World.Tiles;

namespace Floeram.Game.Tests.Services;

public class GameSoundsTests
{
    public static TheoryData<string> Effects => new(GameSounds.names.Where(n => n != GameSounds.MUSIC_MAIN));

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectIsShortModerateAndStartsAndEndsInSilence(string name)
    {
        var samples = GameSounds.Render(name);
        var seconds = samples.Length / (double)ClipSynthesis.SampleRate;
        Assert.InRange(seconds, 0.05, 1.5);
        // The cast to int comes first because Math.Abs throws on short.MinValue.
        var peak = samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        Assert.InRange(peak, 0.25, GameSounds.EFFECT_PEAK + 0.001);
        // No click where the clip begins or ends, and it has died away before its end rather than being cut.
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        var tail = samples[^(ClipSynthesis.SampleRate / 50)..].Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        Assert.True(tail < peak * 0.03, $"the last 20 ms reach {tail / peak:P0} of the peak");
        Assert.Equal(samples, GameSounds.Render(name)); // the same every time
    }

    [Fact]
    public void TheThemeLoopsWholeBarsWithoutASeam()
    {
        var samples = GameSounds.Render(GameSounds.MUSIC_MAIN);
        // A bar has four beats, so at 120 beats per minute it lasts 2 seconds and 16 seconds would
        // make 8 bars.
        var bars = samples.Length / (double)ClipSynthesis.SampleRate / (4 * 60.0 / GameSounds.MUSIC_BEATS_PER_MINUTE);
        Assert.Equal(GameSounds.MUSIC_BARS, bars, 3);
        var peak = samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        Assert.InRange(peak, 0.2, GameSounds.MUSIC_PEAK + 0.001);
        // The jump from the last sample back to the first is no bigger than the steps inside the loop.
        var largestStep = 0;
        for (var i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        // With steps of up to 4000 inside the loop, the seam may jump by 1000 at most.
        Assert.True(Math.Abs(samples[^1] - samples[0]) <= largestStep / 4, $"seam {samples[^1]} -> {samples[0]}, steps up to {largestStep}");
    }

    [Fact]
    public void EveryClipTheGameNamesIsSynthesised()
    {
        GameSounds.Register();
        var named = new[] { ObjectTemplates.SFX_ICEBERG, ObjectTemplates.SFX_REWARD, TileTemplates.SFX_CHECKPOINT, GameSounds.SFX_CHANGE_SKIN,
            GameSounds.SFX_CLICK, GameSounds.MUSIC_MAIN }.Concat(ObjectTemplates.SFX_SOS);
        Assert.All(named, name => Assert.True(ClipSynthesis.IsKnown(name), name));
    }
}

/*
 * Checks the calculations behind frame pacing, window size, trails, particles, mirroring, sprite
 * pixels, glyph choice and tones by calling them directly, without the shared window the drawing
 * tests use. The tests keep no state between them. Trails and particles change with each call, so
 * the order of calls inside those two tests matters.
 */
using System.Numerics;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.Tests.Backend;

public class RenderingLogicTests
{
    /// <summary>
    /// Unpaced, the rate is 0 (no limit) unless the start waits on a worker; then 60 becomes
    /// UnpacedFrameRate, while 240 and 0 pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, false, 60, 60)] // a running game keeps its rate
    [InlineData(true, true, 60, 60)]
    [InlineData(false, false, 60, 0)] // a start stepping through its own work waits for nothing
    [InlineData(false, true, 60, DesktopWindow.UnpacedFrameRate)] // a start waiting on a worker does not spin
    [InlineData(false, true, 240, 240)]
    [InlineData(false, true, 0, 0)] // a window opened unlimited stays so
    public void StartingFramesAreHeldOnlyWhileTheyWaitOnBackgroundWork(bool paced, bool waiting, int target, int expected)
    {
        Assert.Equal(expected, DesktopWindow.FrameRateFor(paced, waiting, target));
    }

    /// <summary>
    /// Each expected size is a whole multiple of 9 by 16. For 1366 x 768 the height may be 691.2,
    /// which holds 43 steps of 16, so the size is 43 * 9 = 387 by 43 * 16 = 688.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)] // fits: kept
    [InlineData(1366, 768, 387, 688)] // a laptop: at most 90% of 768, still 9:16
    [InlineData(1280, 1024, 513, 912)]
    [InlineData(1080, 1920, 540, 960)] // a portrait monitor
    [InlineData(400, 2000, 360, 640)] // narrow: the width decides
    [InlineData(0, 0, 540, 960)] // monitor unknown
    public void TheWindowShrinksToItsMonitorKeepingItsShape(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), DesktopWindow.FitSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, monitorWidth, monitorHeight));
        Assert.Equal(9f / 16f, width / (float)height, 4);
    }

    [Fact]
    public void TrailKeepsPointsApartAndDropsOldOnes()
    {
        var trail = new TrailPoints();
        Assert.True(trail.Record(new Vector3(0, 0, 0), 0f, 0.5f));
        Assert.False(trail.Record(new Vector3(0, 0, 0.2f), 0.1f, 0.5f));
        // Distance is measured from the last point kept: 0.6 lies far enough from 0, though only
        // 0.4 from the refused 0.2.
        Assert.True(trail.Record(new Vector3(0, 0, 0.6f), 0.2f, 0.5f));
        Assert.True(trail.Record(new Vector3(0, 0, 1.2f), 0.4f, 0.5f));

        // The ages are now 0.65, 0.45 and 0.25 s, so a lifetime of 0.5 drops the first point
        // alone, and the next has used 0.45 / 0.5 = 0.9 of its life.
        trail.Expire(0.65f, 0.5f);

        Assert.Equal(new[] { 0.6f, 1.2f }, trail.items.Select(p => p.position.Z));
        Assert.Equal(0.9f, trail.AgeFraction(0, 0.65f, 0.5f), 3);
        trail.Offset(new Vector3(0, 0, -1f));
        Assert.Equal(0.2f, trail.items[1].position.Z, 5);
        trail.Expire(10f, 0.5f);
        Assert.Equal(0, trail.count);
    }

    [Fact]
    public void ParticlesFlyInsideTheirConeFallAndDie()
    {
        var sim = new ParticleSimulation(new Random(7)) { maxParticles = 30 };
        sim.Spawn(50, Vector3.Zero, Vector3.UnitZ, 30f, 2f, 1f, 0.1f);
        Assert.Equal(30, sim.count);
        var cos30 = MathF.Cos(MathF.PI / 6f);
        Assert.All(sim.items, p => Assert.True(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitZ) >= cos30 - 1e-4f));

        // At speed 2 and 30 degrees off the axis a particle climbs at most 1 unit per second, too
        // little to stay above zero under this pull.
        sim.Step(0.5f, new Vector3(0, -10f, 0));
        Assert.All(sim.items, p => Assert.True(p.position.Y < 0f));
        sim.Step(0.6f, Vector3.Zero);
        Assert.Equal(0, sim.count);
    }

    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0.5f, -2f)]
    public void MirrorFlipsOnlyXAndIsItsOwnInverse(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        Assert.Equal(new Vector3(-x, y, z), WorldMirror.ToRaylib(world));
        Assert.Equal(world, WorldMirror.FromRaylib(WorldMirror.ToRaylib(world)));
    }

    /// <summary>
    /// Turning and then mirroring must equal mirroring and then turning by the mirrored rotation;
    /// the small distance allowed is for rounding.
    /// </summary>
    [Fact]
    public void MirroredRotationTurnsMirroredVectorsTheSameWay()
    {
        var rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f));
        var v = new Vector3(0.3f, -1.1f, 2f);
        var expected = WorldMirror.ToRaylib(Vector3.Transform(v, rotation));
        var actual = Vector3.Transform(WorldMirror.ToRaylib(v), WorldMirror.ToRaylib(rotation));
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} vs {actual}");
    }

    [Theory]
    [InlineData("circle", 32, 32, 255)]
    [InlineData("circle", 1, 1, 0)]
    [InlineData("ring", 32, 32, 0)]
    [InlineData("ring", 32, 2, 255)]
    [InlineData("no such sprite", 0, 0, 0)]
    [InlineData("no such sprite", 32, 32, 255)]
    public void SpritesAreWhiteShapesOnClear(string name, int col, int row, int alpha)
    {
        const int size = 64;
        var pixels = SpriteShapes.Rasterise(name, size);
        // Four bytes a pixel, row after row: column 32 of row 2 starts at (2 * 64 + 32) * 4 = 640,
        // with its alpha at 643. The first byte is 255 even where the pixel is clear.
        var i = (row * size + col) * 4;
        Assert.Equal(255, pixels[i]);
        Assert.Equal(alpha, pixels[i + 3]);
    }

    [Fact]
    public void FontCoversLatinAndCyrillic()
    {
        var codepoints = FontSet.CodePoints();
        foreach (var c in "Floeram Ледокол ёЁ é ß … — №")
            Assert.Contains((int)c, codepoints);
        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
    }
}

public class ToneSynthTests
{
    [Fact]
    public void ClipsWithoutDescriptionGetStableDistinctBlipsThatFadeOut()
    {
        var coin = ToneSynth.Describe("coin");
        Assert.Equal(coin, ToneSynth.Describe("coin"));
        Assert.NotEqual(coin.startHz, ToneSynth.Describe("gem").startHz);

        var samples = ToneSynth.Render(coin);
        Assert.Equal((int)(coin.seconds * ToneSynth.SampleRate), samples.Length);
        // A clip that starts at zero and ends near it makes no click at either end.
        Assert.Equal(0, samples[0]);
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 1000);
        Assert.True(Math.Abs((int)samples[^1]) < 50);
    }
}

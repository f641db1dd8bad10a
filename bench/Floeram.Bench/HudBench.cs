using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floeram.Engine.Hosting;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.Fixtures;

namespace Floeram.Bench;

/// <summary>
/// The booted game at 540 x 960 with its whole HUD (counters, bar, dock, effect pools). Frame = one
/// engine step (logic, pointer, animators, layout) and the canvas's draw list. Steady: the world's
/// clock stopped, so no income arrives and the HUD only has to stay as it is; sailing: the world
/// runs and pays, and the counters and effects answer.
/// </summary>
[MemoryDiagnoser]
public class HudBench
{
    ShippedGame game = null!;
    TestHost host = null!;
    readonly UiDrawList list = new();

    [Params(true, false)]
    public bool steady;

    [GlobalSetup]
    public void Setup()
    {
        // A returning player past the tutorial: the world sails the generated road and pays.
        game = BenchGame.Boot(_ => CanvasSystem.screenSizeOverride = new Vector2(540, 960));
        host = game.host;
        // Past the first effects and the first frames of every widget.
        for (var i = 0; i < 300; i++) Frame();
        if (steady) Floeram.Engine.Timing.Time.timeScale = 0f;
        for (var i = 0; i < 60; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        host.Step(1f / 60f);
        CanvasSystem.BuildDrawList(list);
        return list.count;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}

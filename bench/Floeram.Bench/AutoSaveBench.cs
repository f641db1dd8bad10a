using BenchmarkDotNet.Attributes;
using Floeram.Engine.Hosting;
using Floeram.Game.Tests.Fixtures;
using Floerams;
using Floerams.Economy.Save;

namespace Floeram.Bench;

/// <summary>
/// The frame of the booted game at 60 frames a second in which the auto-save fires (the 30th second tick):
/// the bank and the clock are enciphered into the store and the preference file is serialised and written.
/// "worker" is the main thread's share as the game runs it (the write goes to a worker); "main thread"
/// also waits for the write, which is what the frame cost when the file was written on the main thread;
/// "no save" is the frame before it, for comparison.
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
public class AutoSaveBench
{
    const float Frame = 1f / 60f;

    ShippedGame game = null!;
    TestHost host = null!;
    int saves;
    int lastFrameSaves;
    int framesPerSave;

    [Params("worker", "main thread", "no save")]
    public string write = "worker";

    [GlobalSetup]
    public void Setup()
    {
        // A returning player past the tutorial, whose save holds a sailed game.
        game = BenchGame.New();
        BenchGame.MakeReturningPlayer(game);
        // The measured boot takes tiny frames, so the game clock stands at its start.
        game.Boot();
        host = game.host;
        App.GetInteractor<AutoSaveGameInteractor>().OnSaveGameEvent += _ => saves++;
        // Two saves: the frames between them are the period; the game then stands just after a save.
        StepToSave();
        framesPerSave = StepToSave();
    }

    int StepToSave()
    {
        var before = saves;
        int frames = 0;
        while (saves == before)
        {
            host.Step(Frame);
            frames++;
        }
        return frames;
    }

    /// <summary>The frames before the save, off the clock ("no save" measures the one before it).</summary>
    [IterationSetup]
    public void ToTheFrameBeforeTheSave()
    {
        for (int i = 0; i < framesPerSave - (write == "no save" ? 2 : 1); i++) host.Step(Frame);
    }

    [Benchmark(Description = "auto-save frame")]
    public int AutoSaveFrame()
    {
        var before = saves;
        host.context.loop.Step(Frame);
        if (write == "main thread") host.context.preferences.WaitForWrite();
        return lastFrameSaves = saves - before;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host.context.preferences.WaitForWrite();
        if (write == "no save") host.Step(Frame);
        else if (lastFrameSaves != 1) throw new InvalidOperationException("the measured frame did not auto-save");
    }

    [GlobalCleanup]
    public void Dispose() => game.Dispose();
}

using BenchmarkDotNet.Attributes;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floerams;
using Floerams.Composition;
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
        var folder = Path.Combine(Path.GetTempPath(), "floeram-bench-" + Guid.NewGuid().ToString("N"));
        ShippedGame.MakeReturningPlayer(folder);
        Corvel.ResetForTests();
        host = new TestHost(new EngineOptions
        {
            echoLogToStderr = false,
            dataFolder = folder,
            settings = AppSettings.LoadBesideProgram(name =>
                name == AppSettings.EnvironmentName(Floerams.Persistence.Client.GameTimeCaller.SERVER_URL_SETTING) ? "http://127.0.0.1:9/" : null),
        });
        GameEntry.Start();
        for (var frame = 0; frame < 300 && !GameEntry.IsBootCompleted; frame++)
            host.Step(0.0001f);
        if (!GameEntry.IsBootCompleted) throw new InvalidOperationException("the game did not boot: " + GameEntry.StartupError);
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
    public void Dispose()
    {
        var folder = host.context.dataFolder;
        host.Dispose();
        Corvel.ResetForTests();
        Directory.Delete(folder, true);
    }
}

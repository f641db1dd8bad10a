/*
 * Times one 1/60 s step of a fresh engine context that Setup fills with Ticker components, whose
 * counters give each callback a minimal body; the ten steps Setup runs first keep start-up work
 * out of the measured ones, and Cleanup disposes the context.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Floeram.Engine;
using Floeram.Engine.Scene;

namespace Floeram.Bench;

/// <summary>A steady frame: 2,000 behaviours with Update and FixedUpdate, 500 routines yielding a frame forever.</summary>
[MemoryDiagnoser]
public class EngineLoopBench
{
    public const int Behaviours = 2000, Routines = 500;

    private EngineContext context = null!;

    public sealed class Ticker : Behaviour
    {
        public int updates, fixedUpdates;

        protected override void Update() => updates++;

        protected override void FixedUpdate() => fixedUpdates++;

        public static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        context = EngineContext.CreateFresh();
        for (int i = 0; i < Behaviours; i++)
        {
            var t = new GameObject("ticker" + i).AddComponent<Ticker>();
            // Only tickers 0 to 499 get a routine; were Routines above Behaviours, the loop would
            // start just one for each ticker.
            if (i < Routines) t.StartRoutine(Ticker.Forever());
        }
        // Past Start and the first growth of every table.
        for (int i = 0; i < 10; i++) context.loop.Step(1f / 60f);
    }

    [Benchmark]
    public void Step() => context.loop.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => context.Dispose();
}

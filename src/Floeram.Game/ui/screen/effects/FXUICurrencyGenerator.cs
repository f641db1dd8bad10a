using System.Numerics;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using CorvelFramework;
using Floerams.UI.Gameplay;

namespace Floerams.UI.Screen.Effects;

/// <summary>
/// A stream of flying icons from a UI element that granted currency to its counter. The icons leave
/// one by one; when none is free the stream ends early.
/// </summary>
public abstract class FXUICurrencyGenerator : FXGenerator<FXUICurrency>
{
    public delegate void FXUICurrencyGeneratorHandler(FXUICurrencyGenerator generator, FXUICurrency fx);

    /// <summary>Where the icons fly until a counter names its own target.</summary>
    public Transform? transformTarget;
    public int countMin = 1;
    public int countMax = 5;
    /// <summary>Scaled seconds between two icons.</summary>
    public float timeStep = 0.2f;

    private FXUICurrency.FXUICurrencyHandler? reachHandler;

    public abstract event FXUICurrencyGeneratorHandler? OnFxCurrencyTargetReachedEvent;

    public abstract void NotifyAboutFXTargetReached(FXUICurrency fx);

    protected override void InitFXPool()
    {
        fxPool = NewPool(pref, poolCount, transform);
        SetTarget(transformTarget);
        // The first stream's run and the icons' handler are made with the pool, not with the first coins.
        reachHandler ??= OnTargetReached;
        streams ??= new RoutineRuns<Stream>(this, () => new Stream(this));
        streams.Prepare();
        StepWait();
    }

    /// <summary>Points every pooled icon, flying or not, at <paramref name="newTarget"/>.</summary>
    public void SetTarget(Transform? newTarget)
    {
        if (fxPool == null) return;
        foreach (var fx in fxPool.GetAllElements()) fx.transformTarget = newTarget;
    }

    /// <summary>countNormalized 1 gives <see cref="countMax"/> icons, 0 gives <see cref="countMin"/>.</summary>
    public int CountFor(float countNormalized)
    {
        var t = Math.Clamp(countNormalized, 0f, 1f);
        return (int)MathF.Ceiling(countMin + (countMax - countMin) * t);
    }

    public void MakeFX(Vector3 worldPosition, float countNormalized)
    {
        // Streams may overlap: each runs in one of its own.
        streams ??= new RoutineRuns<Stream>(this, () => new Stream(this));
        var run = streams.Take();
        (run.position, run.count) = (worldPosition, CountFor(countNormalized));
        streams.Start(run);
    }

    private RoutineRuns<Stream>? streams;
    private WaitForSeconds? stepWait;

    // One stream of icons: step i sends icon i, if one is free, and waits the time step.
    private sealed class Stream(FXUICurrencyGenerator owner) : RoutineRun
    {
        public Vector3 position;
        public int count;

        protected override object? Step(int i) => i < count && owner.Send(position) ? owner.StepWait() : RoutineSteps.End;
    }

    private bool Send(Vector3 position)
    {
        reachHandler ??= OnTargetReached;
        if (fxPool == null || !fxPool.HasFreeElement(out var fx)) return false;
        fx.transform.position = position;
        fx.Activate();
        fx.OnTargetReachedEvent -= reachHandler;
        fx.OnTargetReachedEvent += reachHandler;
        return true;
    }

    private WaitForSeconds StepWait()
    {
        if (stepWait == null || stepWait.seconds != timeStep) stepWait = new WaitForSeconds(timeStep);
        return stepWait;
    }

    private void OnTargetReached(FXUICurrency fx)
    {
        fx.OnTargetReachedEvent -= reachHandler;
        NotifyAboutFXTargetReached(fx);
    }
}

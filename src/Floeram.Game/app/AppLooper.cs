using CorvelFramework;
using Floeram.Engine.Timing;

namespace Floerams;

/// <summary>Turns the engine's frame and physics-step callbacks into framework events.</summary>
public sealed class AppLooper : AutoBehaviour
{
    public AutoEvent<float> OnUpdateEvent { get; }
    public AutoEvent<float> OnFixedUpdateEvent { get; }

    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; private set; }

    public AppLooper()
    {
        OnUpdateEvent = New<AutoEvent<float>>().Named(nameof(OnUpdateEvent));
        OnFixedUpdateEvent = New<AutoEvent<float>>().Named(nameof(OnFixedUpdateEvent));
    }

    protected override void Update()
    {
        // Real time: the time-scale stack must not slow the game clock.
        unscaledDeltaTime = Time.unscaledDeltaTime;
        OnUpdateEvent.Invoke(unscaledDeltaTime);
    }

    protected override void FixedUpdate()
    {
        fixedDeltaTime = Time.fixedDeltaTime;
        OnFixedUpdateEvent.Invoke(fixedDeltaTime);
    }
}

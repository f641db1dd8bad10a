using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Halvane.Tools;

namespace Floerams.UI.Screen.Road;

/// <summary>Flies a rescued marker into the road summary, carrying one ship's reward.</summary>
public sealed class UIMinimapSosPlaceFlyer : Behaviour
{
    public event Action<UIMinimapSosPlaceFlyer>? OnFlyingOverEvent;

    /// <summary>Sideways offset over the flight (0..1), in the marker's own canvas units.</summary>
    public AnimationCurve? flyingOffsetX;
    public float flyingDuration = 0.45f;

    private RoutineHandle? flight;
    // The handle of the last flight, which the next starts in: a marker flies once a road.
    private RoutineHandle? spentFlight;
    private RoutineSteps flySteps = null!;
    private Vector3 flightStart;
    private float flightTime;

    public BigNumber rewardPart { get; private set; }
    public UIMinimapSosPlace? sosPlace { get; private set; }
    public Transform myTransform { get; private set; } = null!;
    public Transform? transformTarget { get; private set; }

    /// <summary>The last flight reached its target (a flight stopped on the way did not).</summary>
    public bool isFlightOver { get; private set; }

    protected override void Awake()
    {
        myTransform = transform;
        sosPlace = GetComponent<UIMinimapSosPlace>();
        flySteps = new RoutineSteps(FlyStep);
        // The handle its first flight starts in, made with the marker.
        if (isActiveAndEnabled) spentFlight = StartRoutine(new RoutineSteps(static _ => RoutineSteps.End));
    }

    public RoutineHandle Fly(Transform target, BigNumber reward)
    {
        transformTarget = target;
        rewardPart = reward;
        isFlightOver = false;
        Stop();
        flight = spentFlight = StartRoutine(flySteps.Restart(), spentFlight);
        return flight;
    }

    /// <summary>Ends a flight where it is; it counts as not over.</summary>
    public void Stop()
    {
        if (flight != null) StopRoutine(flight);
        flight = null;
    }

    private object? FlyStep(int step)
    {
        if (step == 0) (flightStart, flightTime) = (myTransform.position, 0f);
        else if (flightTime >= 1f)
        {
            isFlightOver = true;
            flight = null;
            GuardedEvents.Raise(OnFlyingOverEvent, this, nameof(OnFlyingOverEvent), this);
            return RoutineSteps.End;
        }
        var start = flightStart;
        var t = flightTime = flyingDuration > 0f ? MathF.Min(flightTime + Time.deltaTime / flyingDuration, 1f) : 1f;
        var target = transformTarget != null && !transformTarget.isDestroyed ? transformTarget.position : start;
        // The curve is in canvas units: scaled like the marker, so the arc keeps its shape at any window size.
        var side = (flyingOffsetX?.Evaluate(t) ?? 0f) * (myTransform.parent?.lossyScale.X ?? 1f);
        myTransform.position = Vector3.Lerp(start, target, t) + new Vector3(side, 0f, 0f);
        return null;
    }
}

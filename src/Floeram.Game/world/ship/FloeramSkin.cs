using System.Collections;
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.World.Ship;

/// <summary>One ship level's look: model, wake, effects and the per-ship speed tuning.</summary>
public sealed class FloeramSkin : Behaviour
{
    [Serializable]
    public sealed class GameConfig
    {
        public float idleSpeedCoefficient = 1f;
        public float fastSpeedCoefficient = 1f;
        public float followChainPositionZ = -2f;
    }

    public static readonly int triggerBounce = Animator.StringToHash("bounce");

    public GameConfig gameConfig = new();
    public FloeramTurboFX? turboFx;
    public ParticleEmitter[] fxs = Array.Empty<ParticleEmitter>();
    public TrailRenderer? trailRenderer;
    /// <summary>Foam laid on the wake: on, off and shifted with it.</summary>
    public TrailRenderer[] wakeTrails = Array.Empty<TrailRenderer>();
    public ParticleEmitter[] iceFxs = Array.Empty<ParticleEmitter>();
    public GameObject? iceAnimation;
    public Vector3 startTrailOffset = new(0f, 0f, -25f);
    public Animator? meshAnimator;

    public Transform myTransform { get; private set; } = null!;

    protected override void Awake() => myTransform = transform;

    public void SetEnable()
    {
        turboFx?.SetEnable();
        trailRenderer?.SetEnable(true);
        foreach (var wake in wakeTrails) wake.SetEnable(true);
        foreach (var fx in fxs) fx.Play();
    }

    public void SetDisable()
    {
        turboFx?.SetDisable();
        trailRenderer?.SetEnable(false);
        foreach (var wake in wakeTrails) wake.SetEnable(false);
        foreach (var fx in fxs) fx.Stop();
    }

    public void Shift(Vector3 offset)
    {
        turboFx?.Shift(offset);
        trailRenderer?.Shift(offset);
        foreach (var wake in wakeTrails) wake.Shift(offset);
        foreach (var fx in fxs) fx.ShiftParticles(offset);
    }

    /// <summary>Live particles of the ice effects finish their life; only new emission stops.</summary>
    public void SetIceMode(bool isIceMode)
    {
        iceAnimation?.SetActive(isIceMode);
        foreach (var fx in iceFxs)
        {
            if (isIceMode) fx.Play();
            else fx.Stop();
        }
    }

    public void AnimateBounce() => meshAnimator?.SetTrigger(triggerBounce);

    public void SetupTrail() => StartRoutine(SetupTrailRoutine());

    /// <summary>The wake's first point is recorded 25 units behind, so it is drawn from there from the first frame.</summary>
    public IEnumerator SetupTrailRoutine()
    {
        if (trailRenderer == null) yield break;
        var trailTransform = trailRenderer.transform;
        trailTransform.position += startTrailOffset;
        yield return new WaitForEndOfFrame();
        if (EngineObject.IsAlive(trailRenderer)) trailTransform.position -= startTrailOffset;
    }
}

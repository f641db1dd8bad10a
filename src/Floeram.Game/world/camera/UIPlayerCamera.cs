/*
 * Moves the game camera with the ship and shakes it on hard collisions. Awake copies the params
 * and publishes the instance but leaves the component disabled until OnPlayGame. OnPrepareGame
 * fetches the ship and its move data, and must run before OnReadyGame, which listens to their
 * events. From then on FixedUpdate follows smoothly, the position events move the camera at once,
 * and a collision runs the shake routine on a transform of its own.
 */
using System.Collections;
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.UI;
using Floerams.UI.Framework;
using Floerams.World.Objects;
using Floerams.World.Ship;
using EngineCamera = Floeram.Engine.Rendering.Camera;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.World.Camera;

/// <summary>
/// The game camera: follows the ship with smoothing inside a band around the road, jumps with it on a
/// teleport or a world shift, and shakes when the ship rams something solid.
/// </summary>
public sealed class UIPlayerCamera : UIGameplayController
{
    [Serializable]
    public sealed class Params
    {
        public EngineCamera? m_defaultCamera;
        public EngineCamera? m_maskCamera;
        public EngineCamera? m_uiConverterCamera;
        public Vector3 m_offsetPosition;
        public Vector3 m_offsetRotation;
        public SmoothOperator? m_positionSmootherZ;
        /// <summary>
        /// Half the width of the band, so it must not be negative: Math.Clamp throws when its lower
        /// bound exceeds the upper.
        /// </summary>
        public float m_absSmoothBorderX = 2.5f;
        public SmoothOperator? m_positionSmootherX;
        public Transform? m_shakeTransform;
        public float m_shakeMagnitude = 1f;
        public float m_shakeDuration = 1f;
    }

    /// <summary>
    /// Null before the first Awake and again after the camera is destroyed, so callers must check
    /// it.
    /// </summary>
    public static UIPlayerCamera? instance { get; private set; }

    public Params m_params = new();

    public Transform myTransform { get; private set; } = null!;
    public EngineCamera? defaultCamera { get; private set; }
    public EngineCamera? maskCamera { get; private set; }
    public EngineCamera? uiConverterCamera { get; private set; }
    public EngineCamera? uiCamera { get; private set; }

    public FloeramObjectController? floeramObjectController { get; private set; }
    public FloeramMoveController? floeramMoveController { get; private set; }
    public FloeramShip? floeram { get; private set; }
    public FloeramMoveData? floeramMoveData { get; private set; }
    public Transform? floeramTransform { get; private set; }

    public Vector3 offsetPosition { get; private set; }
    public float offsetX => offsetPosition.X;
    public float offsetY => offsetPosition.Y;
    public float offsetZ => offsetPosition.Z;
    public Vector3 offsetRotation { get; private set; }
    public SmoothOperator? positionSmootherZ { get; private set; }
    public SmoothOperator? positionSmootherX { get; private set; }
    public float absSmoothBorderX { get; private set; }

    public Transform? shakeTransform { get; private set; }
    public Vector3 startShakePosition { get; private set; }
    public float shakeMagnitude { get; private set; }
    public float shakeDuration { get; private set; }
    public Routine shakeRoutine { get; private set; } = null!;
    private RoutineSteps? shake;
    private float shakeElapsed;

    /// <summary>Source of the shake's offsets; tests give a seeded one.</summary>
    public Random shakeRandom { get; set; } = RandomSource.New();

    protected override void Awake()
    {
        instance = this;
        myTransform = transform;
        // Keeps the camera from following, and collisions from shaking it, before play starts.
        enabled = false;
        defaultCamera = m_params.m_defaultCamera;
        maskCamera = m_params.m_maskCamera;
        uiConverterCamera = m_params.m_uiConverterCamera;
        uiCamera = UIControllerBase.cameraUI;
        offsetPosition = m_params.m_offsetPosition;
        offsetRotation = m_params.m_offsetRotation;
        absSmoothBorderX = m_params.m_absSmoothBorderX;
        // An axis without a smoother in the params stays null here, and FixedUpdate then places
        // the camera on the target directly.
        if (m_params.m_positionSmootherZ != null) positionSmootherZ = New(m_params.m_positionSmootherZ);
        if (m_params.m_positionSmootherX != null) positionSmootherX = New(m_params.m_positionSmootherX);
        shakeTransform = m_params.m_shakeTransform;
        // The rest position is taken once and each offset is added to it, so repeated shakes
        // cannot make the camera drift.
        if (shakeTransform != null) startShakePosition = shakeTransform.localPosition;
        shakeMagnitude = m_params.m_shakeMagnitude;
        shakeDuration = m_params.m_shakeDuration;
        shakeRoutine = NewRoutine();
        // One step sequence is made here and restarted for each shake.
        shake = new RoutineSteps(Shake);
    }

    /// <summary>A world point as a point of the UI's world (z = 0), for texts that fly from the ship.</summary>
    public Vector3 ConvertToUIWorldPosition(Vector3 worldPosition)
    {
        var camera = uiConverterCamera ?? defaultCamera;
        // With no camera to project through, the point keeps its x and y and only loses its depth.
        if (camera == null) return new Vector3(worldPosition.X, worldPosition.Y, 0f);
        return RectTransformUtility.WorldToUiWorldPoint(camera, worldPosition);
    }

    public override void OnPrepareGame(object sender)
    {
        floeramObjectController = GetController<FloeramObjectController>();
        floeramMoveController = GetController<FloeramMoveController>();
        floeram = floeramObjectController.floeram;
        floeramTransform = floeram.myTransform;
        floeramMoveData = floeram.GetData<FloeramMoveData>();
    }

    public override void OnReadyGame(object sender)
    {
        // Bound to this object's lifetime, so no matching removal is needed in OnDestroy.
        untilDestroy.Listen(floeramMoveController!.OnFloeramPositionChangedEvent, OnFloeramPositionChanged);
        untilDestroy.Listen(floeramMoveController.OnFloeramPositionShiftedEvent, OnFloeramPositionShifted);
        untilDestroy.Listen(floeram!.engine.OnRigidCollideEvent, OnRigidCollide);
    }

    public override void OnPlayGame(object sender)
    {
        enabled = true;
        gameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        // No ship is known before OnPrepareGame.
        if (floeram == null) return;
        var c = myTransform.position;
        var f = floeram.myPosition;
        var dt = Time.fixedDeltaTime;
        var x = positionSmootherX?.Apply(c.X, f.X + offsetX, dt) ?? f.X + offsetX;
        // Clamped after smoothing, so the result stays in the band, and the next step smooths from
        // the clamped place. With a border of 2.5 and no x offset, a ship at x = 4 leaves the
        // camera at 2.5 at most.
        x = Math.Clamp(x, -absSmoothBorderX, absSmoothBorderX);
        var speedCoefficient = floeramMoveData?.speedCoefficient ?? 1f;
        // The ship's speed coefficient stretches the time step for z only: at 2 the smoother gets
        // twice the time, so the camera keeps up with a faster ship.
        var z = positionSmootherZ?.Apply(c.Z, f.Z + offsetZ, dt * speedCoefficient) ?? f.Z + offsetZ;
        // The height is the offset alone; the ship's own height is ignored.
        myTransform.position = new Vector3(x, offsetY, z);
    }

    private void OnFloeramPositionChanged(Vector3 newPosition)
    {
        // Goes straight to the target without smoothing or the band; the next FixedUpdate brings x
        // back within the border.
        myTransform.position = offsetPosition + newPosition;
        // FixedUpdate leaves the rotation alone, so the configured one is applied here.
        myTransform.eulerAngles = offsetRotation;
    }

    /// <summary>
    /// Moves by the same offset as the ship, which keeps the camera's current lag behind it and
    /// hides the shift.
    /// </summary>
    private void OnFloeramPositionShifted(Vector3 offset) => myTransform.position += offset;

    private void OnRigidCollide(IRigidBehaviour rammed)
    {
        // A hit during a shake neither restarts nor extends it.
        if (shakeRoutine.IsRunning() || !isActiveAndEnabled) return;
        shakeRoutine.Run(shake!.Restart());
    }

    /// <summary>
    /// Decays linearly from the full magnitude to zero over the shake duration, measured in real frame
    /// time as it passes, so neither a zero nor a slow frame can stretch or cancel it.
    /// </summary>
    private object? Shake(int step)
    {
        if (step == 0)
        {
            if (shakeTransform == null) return RoutineSteps.End;
            // The same step sequence serves each shake, so the time left from the last one must be
            // cleared.
            shakeElapsed = 0f;
        }
        else shakeElapsed += Time.unscaledDeltaTime;
        if (shakeElapsed < shakeDuration)
        {
            // At magnitude 1 and duration 1, 0.25 s into the shake leaves 0.75 for each axis. A
            // duration of 0 fails the test above, so this never divides by zero.
            var m = shakeMagnitude * (1f - shakeElapsed / shakeDuration);
            shakeTransform!.localPosition = startShakePosition + new Vector3(RandomSigned(m), RandomSigned(m), RandomSigned(m));
            return null; // a frame
        }
        // Ends exactly at rest, whatever the last random offset was.
        shakeTransform!.localPosition = startShakePosition;
        return RoutineSteps.End;
    }

    /// <summary>
    /// NextDouble gives 0 up to but not including 1, mapped to -magnitude up to magnitude: 0.25
    /// becomes half the magnitude, negative.
    /// </summary>
    private float RandomSigned(float magnitude) => ((float)shakeRandom.NextDouble() * 2f - 1f) * magnitude;

    protected override void OnDestroy()
    {
        // If a newer camera has already taken the instance in its Awake, destroying this one must
        // not clear it.
        if (instance == this) instance = null;
        base.OnDestroy();
    }
}

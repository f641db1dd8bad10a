using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floerams.UI.Framework;

namespace Floerams.World.FX;

/// <summary>
/// One coin or gem of a burst from the ship: pushed out at its launch speed, it slows down, spins,
/// and is then pulled back into the ship over <see cref="RETURN_DURATION"/> seconds; then it is free
/// in its pool again.
/// </summary>
public abstract class FXFloeramCurrency : AnimObject
{
    public const float RETURN_DURATION = 0.75f;

    /// <summary>Speed lost per second.</summary>
    public float powerResist = 1f;
    /// <summary>Degrees per second about its own up axis.</summary>
    public float rotationSpeed = 10f;
    /// <summary>The child whose scale sets the size.</summary>
    public Transform? transformVisual;

    public float power { get; set; }
    public Transform? transformSource { get; private set; }
    public Transform myTransform { get; private set; } = null!;
    public Vector3 direction { get; private set; }

    protected override void Awake() => myTransform = transform;

    public void SetSize(float size)
    {
        if (transformVisual != null) transformVisual.localScale = new Vector3(size);
    }

    /// <summary>
    /// Launches the effect; it moves once at once and then once a frame after the frame's updates, as a
    /// routine would, but without making one: a burst on every payment must not allocate. Its turn and pace
    /// are drawn from <paramref name="random"/>, the generator's, so no effect makes one of its own.
    /// </summary>
    public void Push(Transform source, Vector3 pushDirection, Vector3 startPosition, Random random)
    {
        myTransform.position = startPosition;
        myTransform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, ((float)random.NextDouble() * 360f - 180f) * MathF.PI / 180f);
        transformSource = source;
        direction = pushDirection == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(pushDirection);
        phase = Phase.Pushed;
        leftPower = power;
        returned = 0f;
        steppedFrame = Time.frameCount;
        StepLife();
        if (animator != null) animator.speed = 0.9f + (float)random.NextDouble() * 0.2f;
    }

    public void ShiftPosition(Vector3 offset) => myTransform.position += offset;

    protected override void Update() =>
        myTransform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * Time.deltaTime * MathF.PI / 180f);

    protected override void LateUpdate()
    {
        if (phase == Phase.Idle || steppedFrame == Time.frameCount) return;
        steppedFrame = Time.frameCount;
        StepLife();
    }

    // Switched off (the pool takes it back, or the world goes): the flight ends, as a routine would.
    protected override void OnDisable() => phase = Phase.Idle;

    private enum Phase { Idle, Pushed, Returning }

    private Phase phase;
    private float leftPower;
    private float returned;
    private int steppedFrame = -1;

    /// <summary>One step of the flight: pushed out while its speed lasts, then pulled back into the ship.</summary>
    private void StepLife()
    {
        if (phase == Phase.Pushed)
        {
            if (leftPower > 0f)
            {
                var dt = Time.deltaTime;
                leftPower -= powerResist * dt;
                myTransform.position += direction * (dt * leftPower);
                return;
            }
            phase = Phase.Returning;
        }
        if (returned >= 1f)
        {
            phase = Phase.Idle;
            gameObject.SetActive(false);
            return;
        }
        returned = MathF.Min(returned + Time.deltaTime / RETURN_DURATION, 1f);
        var target = transformSource != null && !transformSource.isDestroyed ? transformSource.position : myTransform.position;
        myTransform.position = Vector3.Lerp(myTransform.position, target, returned);
    }
}

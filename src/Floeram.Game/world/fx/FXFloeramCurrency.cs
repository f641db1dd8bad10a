using System.Collections;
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

    public void Push(Transform source, Vector3 pushDirection, Vector3 startPosition)
    {
        var random = RandomSource.New();
        myTransform.position = startPosition;
        myTransform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, ((float)random.NextDouble() * 360f - 180f) * MathF.PI / 180f);
        transformSource = source;
        direction = pushDirection == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(pushDirection);
        StartRoutine(Life());
        if (animator != null) animator.speed = 0.9f + (float)random.NextDouble() * 0.2f;
    }

    public void ShiftPosition(Vector3 offset) => myTransform.position += offset;

    protected override void Update() =>
        myTransform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * Time.deltaTime * MathF.PI / 180f);

    private IEnumerator Life()
    {
        var p = power;
        while (p > 0f)
        {
            var dt = Time.deltaTime;
            p -= powerResist * dt;
            myTransform.position += direction * (dt * p);
            yield return null;
        }
        var t = 0f;
        while (true)
        {
            t = MathF.Min(t + Time.deltaTime / RETURN_DURATION, 1f);
            var target = transformSource != null && !transformSource.isDestroyed ? transformSource.position : myTransform.position;
            myTransform.position = Vector3.Lerp(myTransform.position, target, t);
            yield return null;
            if (t >= 1f) break;
        }
        gameObject.SetActive(false);
    }
}


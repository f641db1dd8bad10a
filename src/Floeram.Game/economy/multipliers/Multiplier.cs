using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.Economy.Multipliers;

/// <summary>A leaf or group of the multiplier tree. Coefficients are read live, never cached.</summary>
public abstract class Multiplier : AutoBehaviour
{
    public string m_id = "";
    public string[] markers = Array.Empty<string>();

    public string id => m_id;
    public Transform myTransform { get; private set; } = null!;

    protected override void Awake() => myTransform = transform;

    public abstract float GetCoefficient();
}

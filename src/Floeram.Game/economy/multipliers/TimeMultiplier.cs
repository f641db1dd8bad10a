namespace Floerams.Economy.Multipliers;

/// <summary>Counts only while time is left on it.</summary>
public class TimeMultiplier : Multiplier
{
    public long restTimeSec { get; set; }
    public float coefficient;

    public void SetCoefficient(float coefficient) => this.coefficient = coefficient;

    public override float GetCoefficient() => restTimeSec > 0 ? coefficient : 1f;
}

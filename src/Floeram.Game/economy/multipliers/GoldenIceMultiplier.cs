/*
 * Derives directly from Multiplier, so type tests for CoefMultiplier do not match it.
 */
namespace Floerams.Economy.Multipliers;

public sealed class GoldenIceMultiplier : Multiplier
{
    public float coefficient;

    public override float GetCoefficient() => coefficient;
}

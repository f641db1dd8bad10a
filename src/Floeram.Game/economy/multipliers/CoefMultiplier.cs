/*
 * Multiplier with a directly set coefficient, which owners such as CoefMultiplierInteractor
 * subclasses update.
 */
namespace Floerams.Economy.Multipliers;

public class CoefMultiplier : Multiplier
{
    public float coefficient;

    public void SetCoefficient(float coefficient) => this.coefficient = coefficient;

    public override float GetCoefficient() => coefficient;
}

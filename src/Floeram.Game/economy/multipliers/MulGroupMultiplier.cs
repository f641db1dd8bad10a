namespace Floerams.Economy.Multipliers;

public class MulGroupMultiplier : GroupMultiplier
{
    public override float GetCoefficient()
    {
        var product = 1f;
        foreach (var child in multiplierMap.Values) product *= child.GetCoefficient();
        return product;
    }
}

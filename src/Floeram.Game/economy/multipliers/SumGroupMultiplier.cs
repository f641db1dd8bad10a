namespace Floerams.Economy.Multipliers;

public class SumGroupMultiplier : GroupMultiplier
{
    public override float GetCoefficient()
    {
        var sum = 0f;
        foreach (var child in multiplierMap.Values) sum += child.GetCoefficient();
        return sum;
    }
}

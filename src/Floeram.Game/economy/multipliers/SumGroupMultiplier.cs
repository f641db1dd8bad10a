namespace Floerams.Economy.Multipliers;

public class SumGroupMultiplier : GroupMultiplier
{
    public override float GetCoefficient()
    {
        var sum = 0f;
        // By index: the map's value collection is made on first use.
        for (var i = 0; i < multiplierMap.Count; i++) sum += multiplierMap.GetAt(i).Value.GetCoefficient();
        return sum;
    }
}

namespace Floerams.Economy.Multipliers;

public class MulGroupMultiplier : GroupMultiplier
{
    public override float GetCoefficient()
    {
        var product = 1f;
        // By index: the map's value collection is made on first use.
        for (var i = 0; i < multiplierMap.Count; i++) product *= multiplierMap.GetAt(i).Value.GetCoefficient();
        return product;
    }
}

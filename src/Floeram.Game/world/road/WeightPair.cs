/*
 * Gives an object or tile pool id its integer weight for WeightedPick's draws.
 */
namespace Floerams.World.Road;

[Serializable]
public sealed class WeightPair
{
    public string poolId = "";
    public int weight;

    public WeightPair() { }

    public WeightPair(string poolId, int weight)
    {
        this.poolId = poolId;
        this.weight = weight;
    }
}

/*
 * Ties a knead outcome to its integer weight; WeightedPick draws among such pairs.
 */
namespace Floerams.World.Road;

[Serializable]
public sealed class KneadPair
{
    public KneadAction kneadAction;
    public int weight;

    public KneadPair() { }

    public KneadPair(KneadAction kneadAction, int weight)
    {
        this.kneadAction = kneadAction;
        this.weight = weight;
    }
}

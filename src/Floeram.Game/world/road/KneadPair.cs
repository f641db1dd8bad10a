namespace Floerams.World;

public enum KneadAction
{
    NONE = 0,
    MOVE = 1,
    REMOVE = 2,
    ADD = 3,
}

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

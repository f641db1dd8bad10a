namespace Floerams.Content;

// What the store knows of one product: its id and kind.
public sealed class IAPProductDefenition
{
    public IAPProductDefenition(string id, IAPProductType type)
    {
        this.id = id;
        this.type = type;
    }

    public string id { get; }
    public IAPProductType type { get; }
}

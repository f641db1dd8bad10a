namespace Floerams.World;

public sealed class IcebergPool : RandomObjectPool
{
    public const string ID = "IcebergPool";
}

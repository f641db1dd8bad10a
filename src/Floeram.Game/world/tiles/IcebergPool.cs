/*
 * A RandomObjectPool that adds only a constant pool id string.
 */
namespace Floerams.World.Tiles;

public sealed class IcebergPool : RandomObjectPool
{
    public const string ID = "IcebergPool";
}

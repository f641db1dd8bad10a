/*
 * A RandomObjectPool under its own type, with no behaviour added.
 */
namespace Floerams.World.Tiles;

public sealed class FollowerSourcePool : RandomObjectPool { }

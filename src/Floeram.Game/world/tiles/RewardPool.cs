/*
 * Draws exactly as RandomObjectPool does, under a type of its own.
 */
namespace Floerams.World.Tiles;

public sealed class RewardPool : RandomObjectPool { }

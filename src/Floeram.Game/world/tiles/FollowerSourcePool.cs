namespace Floerams.World;

public sealed class FollowerSourcePool : RandomObjectPool { }

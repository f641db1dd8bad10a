namespace Floerams.World;

public sealed class RewardPool : RandomObjectPool { }

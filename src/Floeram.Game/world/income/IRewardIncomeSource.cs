namespace Floerams.World.Income;

/// <summary>The collectible reward; only the class that declares it pays, not classes derived from it.</summary>
public interface IRewardIncomeSource { }

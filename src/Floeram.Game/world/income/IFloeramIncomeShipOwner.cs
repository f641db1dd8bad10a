namespace Floerams.World.Income;

/// <summary>The world controller that owns the ship.</summary>
public interface IFloeramIncomeShipOwner
{
    IFloeramIncomeShip incomeShip { get; }
}

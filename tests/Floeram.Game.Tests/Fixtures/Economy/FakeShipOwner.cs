using Floerams.World;
using Floerams.World.Income;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>The stand-in world's one controller, owning the ship the income controllers hear.</summary>
public sealed class FakeShipOwner : GameplayController, IFloeramIncomeShipOwner
{
    public IFloeramIncomeShip ship = new FakeShip();
    public IFloeramIncomeShip incomeShip => ship;
}

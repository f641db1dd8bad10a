using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.World.Income;

/// <summary>The ship: raises every entry into a passable object's trigger volume.</summary>
public interface IFloeramIncomeShip
{
    AutoEvent<Behaviour> OnPassObjectEvent { get; }
    IFloeramStepSource engine { get; }
}

using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Economy;
using Halvane.Tools;

namespace Floerams.World.Income;

/// <summary>
/// Turns a world event into soft currency scaled by one multiplier group. Pays nothing while
/// disabled or unheard: the amount is dropped, not kept for later.
/// </summary>
public abstract class FloeramIncomeController : AutoBehaviour
{
    public event Action<FloeramIncomeArgs, BigNumber>? OnApplyIncomeEvent;

    public bool isEnabled { get; set; }

    protected GroupMultiplier? group;
    protected IFloeramIncomeShip? ship;

    /// <summary>The multiplier group that scales every payment, copied from the parameters.</summary>
    public string multiplierId { get; protected set; } = "";

    /// <summary>Gameplay prepare phase: caches the multiplier group and the ship.</summary>
    public virtual void OnPrepareGame(IFloeramIncomeShip ship, MultiplierScheme scheme)
    {
        this.ship = ship;
        group = scheme.GetGroup<GroupMultiplier>(multiplierId);
    }

    /// <summary>Gameplay ready phase: subscribes to the world event it pays on.</summary>
    public abstract void OnReadyGame();

    /// <summary>Gameplay play phase.</summary>
    public virtual void OnPlayGame() { }

    public void ApplyIncome(FloeramIncomeArgs args, BigNumber value)
    {
        if (!isEnabled) return;
        OnApplyIncomeEvent?.Invoke(args, value);
    }

    protected BigNumber Scaled(BigNumber income) => income * (double)group!.GetCoefficient();
}

/// <summary>The ship: raises every entry into a passable object's trigger volume.</summary>
public interface IFloeramIncomeShip
{
    AutoEvent<Behaviour> OnPassObjectEvent { get; }
    IFloeramStepSource engine { get; }
}

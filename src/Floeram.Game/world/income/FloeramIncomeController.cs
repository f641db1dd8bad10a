using CorvelFramework;
using Floerams.Economy.Multipliers;
using Halvane.Tools;

namespace Floerams.World.Income;

/// <summary>
/// Turns a world event into soft currency scaled by one multiplier group. The income interactor
/// registers it with the gameplay manager, which runs its phases. Pays nothing while disabled or
/// unheard: the amount is dropped, not kept for later.
/// </summary>
public abstract class FloeramIncomeController : GameplayController
{
    public event Action<FloeramIncomeArgs, BigNumber>? OnApplyIncomeEvent;

    public bool isEnabled { get; set; }

    protected GroupMultiplier? group;
    protected IFloeramIncomeShip? ship;

    /// <summary>The multiplier group that scales every payment, copied from the parameters.</summary>
    public string multiplierId { get; protected set; } = "";

    /// <summary>Caches the multiplier group and the ship.</summary>
    public override void OnPrepareGame(object sender)
    {
        ship = GetController<IFloeramIncomeShipOwner>().incomeShip;
        group = GetController<MultiplierScheme>().GetGroup<GroupMultiplier>(multiplierId);
    }

    public void ApplyIncome(FloeramIncomeArgs args, BigNumber value)
    {
        if (!isEnabled) return;
        GuardedEvents.Raise(OnApplyIncomeEvent, this, nameof(OnApplyIncomeEvent), args, value);
    }

    // Made with the controller, so its first payment makes nothing either.
    private readonly FloeramIncomeArgs payment;

    protected FloeramIncomeController() => payment = new(this, this);

    /// <summary>This controller's payment arguments, naming <paramref name="source"/>.</summary>
    protected FloeramIncomeArgs PaymentFrom(object source) => payment.From(source);

    protected BigNumber Scaled(BigNumber income) => income * (double)group!.GetCoefficient();
}

using CorvelFramework;
using Floerams.Economy;
using Floerams.World.Ship;

namespace Floerams.World;

/// <summary>
/// Runs the phase hooks of the income controllers, which the income interactor owns, with the
/// world's ship and the multiplier scheme, so distance and passed objects pay into the bank.
/// Idle while the income or multiplier interactor is not linked in.
/// </summary>
public sealed class FloeramIncomeWorldBridge : GameplayController
{
    private FloeramIncomeInteractor? incomeInteractor;

    public override void OnPrepareGame(object sender)
    {
        if (!Corvel.isStarted) return;
        incomeInteractor = App.GetInteractors<FloeramIncomeInteractor>().FirstOrDefault();
        var scheme = App.GetInteractors<MultiplierSystemInteractor>().FirstOrDefault()?.multiplierScheme;
        if (incomeInteractor == null || scheme == null)
        {
            incomeInteractor = null;
            return;
        }
        var ship = GetController<FloeramObjectController>().floeram;
        foreach (var controller in incomeInteractor.incomeControllers) controller.OnPrepareGame(ship, scheme);
    }

    public override void OnReadyGame(object sender)
    {
        if (incomeInteractor == null) return;
        foreach (var controller in incomeInteractor.incomeControllers) controller.OnReadyGame();
    }

    public override void OnPlayGame(object sender)
    {
        if (incomeInteractor == null) return;
        foreach (var controller in incomeInteractor.incomeControllers) controller.OnPlayGame();
    }
}

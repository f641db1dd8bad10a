/*
 * Sets the prestige coefficient from the prestige level. The first value comes when the state
 * reports that it is initialized; after that PrestigeLevelUpInteractor calls
 * UpdateMultiplierByLevel for each new level.
 */
using CorvelFramework;
using Floerams.Economy.Multipliers;

namespace Floerams.Economy.Prestige;

/// <summary>Keeps the prestige multiplier of the income tree at 2^(level - 1).</summary>
[Using]
public sealed class PrestigeMultiplierInteractor : CoefMultiplierInteractor<PrestigeMultiplier>
{
    public const string PRESTIGE_MUPLIPLIER = "Multiplier/MultiplierPrestige";

    private PrestigeStateInteractor? stateInteractor;

    protected override string multiplierPath => PRESTIGE_MUPLIPLIER;

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        // Waits for the event because the saved level may not be read yet in OnReady.
        untilStop.Listen(h => stateInteractor!.OnStateInitializedEvent += h, h => stateInteractor!.OnStateInitializedEvent -= h, OnStateInitialized);
    }

    private void OnStateInitialized() => UpdateMultiplierByLevel(stateInteractor!.prestigeState.level);

    /// <summary>
    /// Sets the coefficient outright instead of scaling the old one, so repeating a level changes
    /// nothing.
    /// </summary>
    public void UpdateMultiplierByLevel(int level) => multiplier.SetCoefficient(PrestigeUtils.CalcMultiplier(level));
}

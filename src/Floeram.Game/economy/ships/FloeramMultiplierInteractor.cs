/*
 * Feeds the ship level's coefficient into the multiplier found under multiplierPath. It is set on
 * two paths: from the current level once the state is initialised, and directly by
 * FloeramLevelInteractor whenever it changes the level.
 */
using CorvelFramework;
using Floerams.Economy.Multipliers;

namespace Floerams.Economy.Ships;

/// <summary>Keeps the level multiplier of the income tree at the current level's coefficient.</summary>
[Using]
public sealed class FloeramMultiplierInteractor : CoefMultiplierInteractor<FloeramLevelMultiplier>
{
    public const string LEVEL_MUPLIPLIER = "Level/MultiplierFloeramLevel";

    private FloeramStateInteractor? stateInteractor;

    protected override string multiplierPath => LEVEL_MUPLIPLIER;

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<FloeramStateInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => stateInteractor!.OnStateInitializedEvent += h, h => stateInteractor!.OnStateInitializedEvent -= h, OnStateInitialized);
    }

    private void OnStateInitialized() => UpdateMultiplier(stateInteractor!.GetCurrentLevelInfo().multiplier);

    /// <summary>
    /// Expects the level's whole coefficient, not the step from the previous level.
    /// </summary>
    public void UpdateMultiplier(float coefficient) => multiplier.SetCoefficient(coefficient);
}

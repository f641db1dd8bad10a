using CorvelFramework;

namespace Floerams.Economy.Multipliers;

/// <summary>
/// Owns one coefficient multiplier of the income tree (ship level, location, prestige): creates it
/// from its template, lets it join every group of the scheme when prepared and destroys it with
/// itself. Subclasses keep its coefficient in step with their state.
/// </summary>
public abstract class CoefMultiplierInteractor<TMultiplier> : CorvelInteractor where TMultiplier : CoefMultiplier
{
    public TMultiplier multiplier { get; private set; } = null!;

    protected abstract string multiplierPath { get; }

    public override void OnCreate()
    {
        base.OnCreate();
        multiplier = MultiplierTemplates.Instantiate<TMultiplier>(multiplierPath);
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        MultiplierTemplates.JoinEveryGroup(GetInteractor<MultiplierSystemInteractor>(), multiplier);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        MultiplierTemplates.Destroy(multiplier);
    }
}

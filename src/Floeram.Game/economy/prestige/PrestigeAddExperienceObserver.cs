using CorvelFramework;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Prestige;

/// <summary>Base of every prestige experience source.</summary>
public abstract class PrestigeAddExperienceObserver : CorvelInteractor
{
    protected PrestigeExperienceAdderInteractor? adderInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        adderInteractor = GetInteractor<PrestigeExperienceAdderInteractor>();
    }

    public void AddExperience(object sender, int amount) => adderInteractor!.AddExperience(sender, amount);

    /// <summary>First reach (counter below 2) or a repeat; the analytics get the full amount, even at the cap.</summary>
    protected void AddByCounter(object sender, int counter, int firstAmount, int repeatAmount, string firstSourceId, string repeatSourceId)
    {
        var isFirst = counter < 2;
        var amount = isFirst ? firstAmount : repeatAmount;
        PrestigeAnalytics.LogPrestigeExperienceAdding(amount, isFirst ? firstSourceId : repeatSourceId);
        AddExperience(sender, amount);
    }
}

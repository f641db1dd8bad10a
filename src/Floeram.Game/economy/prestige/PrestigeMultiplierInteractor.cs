using CorvelFramework;

namespace Floerams.Economy.Progression;

/// <summary>Keeps the prestige multiplier of the income tree at 2^(level - 1).</summary>
[Using]
public sealed class PrestigeMultiplierInteractor : CorvelInteractor
{
    public const string PRESTIGE_MUPLIPLIER = "Multiplier/MultiplierPrestige";

    public PrestigeMultiplier multiplier { get; private set; } = null!;

    private PrestigeStateInteractor? stateInteractor;

    public override void OnCreate()
    {
        base.OnCreate();
        multiplier = MultiplierTemplates.Instantiate<PrestigeMultiplier>(PRESTIGE_MUPLIPLIER);
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
        MultiplierTemplates.JoinEveryGroup(GetInteractor<MultiplierSystemInteractor>(), multiplier);
    }

    public override void OnReady()
    {
        base.OnReady();
        stateInteractor!.OnStateInitializedEvent += OnStateInitialized;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (stateInteractor != null) stateInteractor.OnStateInitializedEvent -= OnStateInitialized;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        MultiplierTemplates.Destroy(multiplier);
    }

    private void OnStateInitialized() => UpdateMultiplierByLevel(stateInteractor!.prestigeState.level);

    public void UpdateMultiplierByLevel(int level) => multiplier.SetCoefficient(PrestigeUtils.CalcMultiplier(level));
}

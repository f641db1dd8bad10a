using CorvelFramework;

namespace Floerams.Economy.Progression;

/// <summary>Keeps the level multiplier of the income tree at the current level's coefficient.</summary>
[Using]
public sealed class FloeramMultiplierInteractor : CorvelInteractor
{
    public const string LEVEL_MUPLIPLIER = "Level/MultiplierFloeramLevel";

    public FloeramLevelMultiplier multiplier { get; private set; } = null!;

    private FloeramStateInteractor? stateInteractor;

    public override void OnCreate()
    {
        base.OnCreate();
        multiplier = MultiplierTemplates.Instantiate<FloeramLevelMultiplier>(LEVEL_MUPLIPLIER);
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<FloeramStateInteractor>();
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

    private void OnStateInitialized() => UpdateMultiplier(stateInteractor!.GetCurrentLevelInfo().multiplier);

    public void UpdateMultiplier(float coefficient) => multiplier.SetCoefficient(coefficient);
}

using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Save;
using Halvane.Tools;

namespace Floerams.Features.Missions.Kinds;

/// <summary>
/// Counts every coin added to the bank, whatever paid it; spending and setting the amount count
/// nothing. Income arrives with every income step, so only completed missions are written at once,
/// the rest with every auto-save.
/// </summary>
[Using]
public sealed class DailyMissionInspectorCollectSoftCurrency : DailyMissionInspector<DailyMissionCollectSoftCurrency>
{
    // Made with the inspector, so the first coins counted mid-play make no delegate.
    private readonly Func<DailyMissionCollectSoftCurrency, BigNumber, bool> collect =
        static (mission, amount) => mission.Collect(amount);

    private SoftCurrency? softCurrency;
    private AutoSaveGameInteractor? autoSaveGameInteractor;

    public override string questType => DailyMissionCollectSoftCurrency.TYPE;

    public override void OnPrepare()
    {
        base.OnPrepare();
        softCurrency = GetInteractor<BankInteractor>().softCurrency;
        autoSaveGameInteractor = GetInteractor<AutoSaveGameInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        softCurrency!.Listen(untilStop, added: OnSoftCurrencyAdded);
        untilStop.Listen(h => autoSaveGameInteractor!.OnSaveGameEvent += h, h => autoSaveGameInteractor!.OnSaveGameEvent -= h, OnSaveGame);
    }

    private void OnSoftCurrencyAdded(object sender, BigNumber oldValue, BigNumber newValue)
    {
        if (inspectingQuests.Count == 0) return;
        Advance(newValue - oldValue, collect, saveAll: false);
    }

    private void OnSaveGame(object sender) => SaveMissions(inspectingQuests);
}

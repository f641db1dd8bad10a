/*
 * Carries the two balances between the running game and the bank record. OnPrepare looks up the
 * repository and the auto-save interactor, and OnReady subscribes to both until stop. From then on
 * a ready record flows into the currencies, and each save event writes them back through Save.
 */
using CorvelFramework;
using Floerams.Economy.Save;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;

namespace Floerams.Economy.Bank;

/// <summary>Owns both currencies; fills them once per session from the saved record and writes them back on save.</summary>
[Using]
public sealed class BankInteractor : CorvelInteractor
{
    public event Action? OnInitializedEvent;

    public SoftCurrency softCurrency { get; } = new();
    public HardCurrency hardCurrency { get; } = new();

    private BankRepository? bankRepository;
    private AutoSaveGameInteractor? autoSaveGameInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankRepository = GetRepository<BankRepository>();
        autoSaveGameInteractor = GetInteractor<AutoSaveGameInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => bankRepository!.OnDataReadyEvent += h, h => bankRepository!.OnDataReadyEvent -= h, OnDataReady);
        untilStop.Listen(h => autoSaveGameInteractor!.OnSaveGameEvent += h, h => autoSaveGameInteractor!.OnSaveGameEvent -= h, Save);
    }

    public void Save(object sender)
    {
        bankRepository!.SaveState(softCurrency.GetValue(), hardCurrency.GetValue());
    }

    private void OnDataReady(BankState state)
    {
        // Load raises no currency event, so OnInitializedEvent tells listeners the balances have
        // arrived, once both are set. A negative stored soft amount throws here, before the gems
        // are loaded.
        softCurrency.Load(new BigNumber(state.softCurrencyString));
        hardCurrency.Load(state.hardCurrency);
        GuardedEvents.Raise(OnInitializedEvent, this, nameof(OnInitializedEvent));
    }
}

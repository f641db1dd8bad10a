/*
 * Adds the income of a rewind to the soft currency and saves the bank. It registers with
 * FastForwardTimeInteractor in OnReady and leaves it in OnStop. The amount comes from the
 * aggregator's current record, so the aggregator has to finish the same rewind before this
 * coroutine runs; before any rewind that record is null.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.World;

namespace Floerams.Economy.Income;

/// <summary>Pays the aggregated rewind into the bank, once the tutorial is completed.</summary>
[Using]
public sealed class FloeramFastForwardTimeHandler : CorvelInteractor, IFastForwardTimeHandler
{
    private ITutorialCompletedSource? tutorialStateInteractor;
    private FastForwardTimeInteractor? fastForwardTimeInteractor;
    private FloeramFastForwardTimeAggregator? aggregator;
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        tutorialStateInteractor = GetInteractor<ITutorialCompletedSource>();
        fastForwardTimeInteractor = GetInteractor<FastForwardTimeInteractor>();
        aggregator = GetInteractor<FloeramFastForwardTimeAggregator>();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        fastForwardTimeInteractor!.AddHandler(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        fastForwardTimeInteractor?.RemoveHandler(this);
    }

    public IEnumerator FastForwardTimeAsync(object sender, FastForwardTimeArgs args)
    {
        // Ends the coroutine before the bank is touched; the aggregator keeps the record, but
        // nothing here pays it later.
        if (!tutorialStateInteractor!.isTutorialCompleted) yield break;
        // Also a rewind that earned nothing (no time away, a clock moved back) adds and saves.
        bankInteractor!.softCurrency.Add(this, aggregator!.currentAggregatedData!.totalOfflineIncome);
        bankInteractor.Save(this);
    }
}

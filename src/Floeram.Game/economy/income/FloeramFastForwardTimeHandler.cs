using System.Collections;
using CorvelFramework;
using Floerams.Repo;

namespace Floerams.Economy;

/// <summary>Pays the aggregated rewind into the bank, once the tutorial is completed.</summary>
[Using]
public sealed class FloeramFastForwardTimeHandler : CorvelInteractor, IFastForwardTimeHandler
{
    private TutorialRepository? tutorialRepository;
    private TutorialState? tutorialState;
    private FastForwardTimeInteractor? fastForwardTimeInteractor;
    private FloeramFastForwardTimeAggregator? aggregator;
    private BankInteractor? bankInteractor;

    /// <summary>The tutorial record shared with its owner, which completes it in place.</summary>
    public bool isTutorialCompleted => tutorialState?.isCompleted ?? false;

    public override void OnPrepare()
    {
        base.OnPrepare();
        tutorialRepository = GetRepository<TutorialRepository>();
        fastForwardTimeInteractor = GetInteractor<FastForwardTimeInteractor>();
        aggregator = GetInteractor<FloeramFastForwardTimeAggregator>();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        tutorialRepository!.OnStateReadyEvent += OnTutorialStateReady;
        fastForwardTimeInteractor!.AddHandler(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        if (tutorialRepository != null) tutorialRepository.OnStateReadyEvent -= OnTutorialStateReady;
        fastForwardTimeInteractor?.RemoveHandler(this);
    }

    private void OnTutorialStateReady(TutorialState state) => tutorialState = state;

    public IEnumerator FastForwardTimeAsync(object sender, FastForwardTimeArgs args)
    {
        if (!isTutorialCompleted) yield break;
        var income = aggregator!.currentAggregatedData!.totalOfflineIncome;
        // Nothing earned (no time away, or a clock moved back): no currency event either.
        if (income.bigIntegerValue.IsZero) yield break;
        bankInteractor!.softCurrency.Add(this, income);
        bankInteractor.Save(this);
    }
}

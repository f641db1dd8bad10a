/*
 * Brings income into the soft currency along two paths: payments raised during play and a payment
 * for a rewind. FloeramIncomeInteractor creates the income controllers, subscribes to them in
 * OnPrepare and enables them in PostInitialize; their payments go straight to the bank. For a
 * rewind, FloeramFastForwardTimeAggregator computes a FloeramAggregatedData from the configured
 * income and the multiplier group, and FloeramFastForwardTimeHandler pays the total it finds
 * there. The aggregator therefore has to run before the handler. The classes look up their
 * dependencies in OnPrepare and register with the time interactors in OnReady.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Content;
using Floerams.Repo;
using Floerams.World.Income;
using Halvane.Tools;

namespace Floerams.Economy;

/// <summary>
/// Creates the world's income controllers, switches them on once game time is up to date and adds
/// every payment to the soft currency, with the payment's FloeramIncomeArgs as sender.
/// </summary>
[Using]
public sealed class FloeramIncomeInteractor : CorvelInteractor, IGameTimePostInitilializer
{
    public const string FLOERAM_SYSTEM_NAME = "FloeramSystem";
    public const string INCOME_MANAGER_PATH = "Income/IncomeManager";

    private BankInteractor? bankInteractor;
    private GameTimeInteractor? gameTimeInteractor;
    private GameObject? incomeManager;
    /// <summary>
    /// Keyed by concrete class, in the order found. OnDestroy also relies on it to know which
    /// controllers to unsubscribe from.
    /// </summary>
    private readonly OrderedDictionary<Type, FloeramIncomeController> incomeControllerMap = new();

    /// <summary>The controllers in the order found; the gameplay manager runs their phase hooks.</summary>
    public IEnumerable<FloeramIncomeController> incomeControllers => incomeControllerMap.Values;

    public override void OnCreate()
    {
        base.OnCreate();
        // A missing template stops creation here with its path in the message, not later with a
        // bare null reference.
        var template = Floeram.Engine.Assets.Resources.Load<Template>(INCOME_MANAGER_PATH)
                       ?? throw new InvalidOperationException($"Template \"{INCOME_MANAGER_PATH}\" is missing");
        incomeManager = template.Instantiate();
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        bankInteractor = GetInteractor<BankInteractor>();
        gameTimeInteractor = GetInteractor<GameTimeInteractor>();
        var system = GameObject.Find(FLOERAM_SYSTEM_NAME)
                     ?? throw new InvalidOperationException($"Scene object \"{FLOERAM_SYSTEM_NAME}\" is absent!");
        incomeManager!.transform.SetParent(system.transform);
        // Inactive children are included, so a controller on a switched-off object is mapped and
        // subscribed too.
        foreach (var controller in incomeManager.GetComponentsInChildren<FloeramIncomeController>(includeInactive: true))
        {
            // Throws on a second controller of the same class, since the class is the key.
            incomeControllerMap.Add(controller.GetType(), controller);
            controller.OnApplyIncomeEvent += OnApplyIncome;
        }
    }

    public override void OnReady()
    {
        base.OnReady();
        // The controllers are not enabled here but in PostInitialize, which runs after the
        // "start_game" rewind, so payments during play start once that rewind is done.
        gameTimeInteractor!.AddPostInitializer(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        // Only switches the controllers off; they stay mapped and subscribed until OnDestroy.
        SetEnableControllers(false);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Unsubscribes before the map is cleared, because afterwards the controllers could no
        // longer be reached from here.
        foreach (var controller in incomeControllerMap.Values) controller.OnApplyIncomeEvent -= OnApplyIncome;
        incomeControllerMap.Clear();
    }

    public IEnumerator PostInitialize()
    {
        SetEnableControllers(true);
        yield break;
    }

    /// <summary>
    /// T must be the concrete class of a controller that was found; a base class is not a key and
    /// makes the lookup throw.
    /// </summary>
    public T GetController<T>() where T : FloeramIncomeController => (T)incomeControllerMap[typeof(T)];

    public void SetEnableControllers(bool isEnabled)
    {
        foreach (var controller in incomeControllerMap.Values) controller.isEnabled = isEnabled;
    }

    /// <summary>
    /// Adds without saving, unlike the rewind handler, which saves the bank after its payment.
    /// </summary>
    public void OnApplyIncome(FloeramIncomeArgs incomeArgs, BigNumber income) =>
        bankInteractor!.softCurrency.Add(incomeArgs, income);
}

/// <summary>The result of one rewind.</summary>
public sealed class FloeramAggregatedData
{
    public string type { get; set; } = "";
    public long offlineSeconds { get; set; }
    public BigNumber incomePerStep { get; set; }
    /// <summary>
    /// Product of the constant multipliers alone; the timed ones affect only totalOfflineIncome.
    /// </summary>
    public float totalConstCoefficient { get; set; }
    /// <summary>
    /// Income per second before timed multipliers: incomePerStep times totalConstCoefficient.
    /// </summary>
    public BigNumber totalConstIncome { get; set; }
    public BigNumber totalOfflineIncome { get; set; }
}

/// <summary>Works out what a rewound span earned, from the average income per second and the rewind group.</summary>
[Using]
public sealed class FloeramFastForwardTimeAggregator : CorvelInteractor, IFastForwardTimeTimeAggregator
{
    public const string MULTIPLIER_GOUP_ID = "MultiplierGroupRewindTime";

    public FloeramAggregatedData? currentAggregatedData { get; private set; }
    public List<FloeramAggregatedData> historyAggregatedDataSet { get; } = new();

    private FastForwardTimeInteractor? fastForwardTimeInteractor;
    private readonly List<CoefMultiplier> coefMultipliers = new();
    private readonly List<TimeMultiplier> timeMultipliers = new();
    private FloeramContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<FloeramContent>();
        fastForwardTimeInteractor = GetInteractor<FastForwardTimeInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        fastForwardTimeInteractor!.AddAggreagator(this);
        // Taken once, in OnReady, because coefficient multipliers join their groups in OnPrepare.
        // Children of other types are ignored.
        var group = GetInteractor<MultiplierSystemInteractor>().multiplierScheme.GetGroup<GroupMultiplier>(MULTIPLIER_GOUP_ID);
        foreach (var child in group.GetChildren())
        {
            if (child is TimeMultiplier time) timeMultipliers.Add(time);
            else if (child is CoefMultiplier coef) coefMultipliers.Add(coef);
        }
    }

    public override void OnStop()
    {
        base.OnStop();
        fastForwardTimeInteractor?.RemoveAggregator(this);
    }

    /// <summary>
    /// An iterator: calling it does nothing until the result is enumerated, and the whole
    /// calculation then runs in the first step.
    /// </summary>
    public IEnumerator AggregateFastForwardTime(object sender, FastForwardTimeArgs args)
    {
        // Archives the previous result before it is replaced, so TryGetLastAggregatedData can
        // still find it by type.
        if (currentAggregatedData != null) historyAggregatedDataSet.Add(currentAggregatedData);
        var incomePerStep = GetIncomePerStep();
        var coefficient = GetTotalConstCoefficient();
        var totalConstIncome = incomePerStep * (double)coefficient;
        currentAggregatedData = new FloeramAggregatedData
        {
            type = args.type,
            offlineSeconds = args.fastForwardTimeSeconds,
            incomePerStep = incomePerStep,
            totalConstCoefficient = coefficient,
            totalConstIncome = totalConstIncome,
        };
        // Example: 5 per second, 100 s away, multipliers 2 (30 s left) and 3 (80 s left). The
        // first 30 s earn 5 * 6 * 30 = 900, the next 50 s earn 5 * 3 * 50 = 750 and the last 20 s
        // earn 100, in total 1750.
        currentAggregatedData.totalOfflineIncome =
            OfflineIncomeAlgorithm.CalcIncome(args.fastForwardTimeSeconds, totalConstIncome, GetActiveTimeMultipliers());
        yield break;
    }

    public BigNumber GetIncomePerStep() => new(content!.fastForwardTimeConfig.fullIncomePerStep);

    public float GetTotalConstCoefficient()
    {
        var product = 1f;
        foreach (var multiplier in coefMultipliers) product *= multiplier.GetCoefficient();
        return product;
    }

    /// <summary>
    /// Filters out multipliers with no time left, which would otherwise cut the span into empty or
    /// negative pieces in CalcIncome.
    /// </summary>
    public List<TimeMultiplier> GetActiveTimeMultipliers()
    {
        var active = new List<TimeMultiplier>();
        foreach (var multiplier in timeMultipliers)
            if (multiplier.restTimeSec > 0) active.Add(multiplier);
        return active;
    }

    /// <summary>
    /// Product of the timed multipliers still running, or 1 when none is.
    /// </summary>
    public float GetTotalTimeCoefficient()
    {
        var product = 1f;
        foreach (var multiplier in timeMultipliers)
            if (multiplier.restTimeSec > 0) product *= multiplier.GetCoefficient();
        return product;
    }

    public BigNumber GetIncomePerSecond() =>
        content!.fastForwardTimeConfig.fullIncomePerStep * (double)GetTotalConstCoefficient() * (double)GetTotalTimeCoefficient();

    /// <summary>
    /// Tries the current record, then the history from the newest back. With history "a", "b", "a"
    /// and current "b", asking for "a" gives the third entry; with no rewind yet, or no match, data
    /// is null and the result false.
    /// </summary>
    public bool TryGetLastAggregatedData(string rewindType, out FloeramAggregatedData? data)
    {
        data = null;
        if (currentAggregatedData == null) return false;
        if (currentAggregatedData.type == rewindType)
        {
            data = currentAggregatedData;
            return true;
        }
        for (var i = historyAggregatedDataSet.Count - 1; i >= 0; i--)
        {
            if (historyAggregatedDataSet[i].type != rewindType) continue;
            data = historyAggregatedDataSet[i];
            return true;
        }
        return false;
    }
}

/// <summary>Pays the aggregated rewind into the bank, once the tutorial is completed.</summary>
[Using]
public sealed class FloeramFastForwardTimeHandler : CorvelInteractor, IFastForwardTimeHandler
{
    private TutorialRepository? tutorialRepository;
    /// <summary>
    /// Null until the repository raises its state; until then the tutorial counts as not completed
    /// and a rewind is not paid.
    /// </summary>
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
        // The null checks let OnStop run even when OnPrepare has not.
        if (tutorialRepository != null) tutorialRepository.OnStateReadyEvent -= OnTutorialStateReady;
        fastForwardTimeInteractor?.RemoveHandler(this);
    }

    private void OnTutorialStateReady(TutorialState state) => tutorialState = state;

    public IEnumerator FastForwardTimeAsync(object sender, FastForwardTimeArgs args)
    {
        if (!isTutorialCompleted) yield break;
        // Needs the aggregator to have run for this rewind: before the first one the record is
        // null, and later it would still be the previous result.
        var income = aggregator!.currentAggregatedData!.totalOfflineIncome;
        // Nothing earned (no time away, or a clock moved back): no currency event either.
        if (income.bigIntegerValue.IsZero) yield break;
        bankInteractor!.softCurrency.Add(this, income);
        bankInteractor.Save(this);
    }
}

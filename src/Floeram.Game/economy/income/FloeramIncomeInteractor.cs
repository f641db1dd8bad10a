using System.Collections;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.World;
using Floerams.World.Income;
using Halvane.Tools;

namespace Floerams.Economy.Income;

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
    private readonly OrderedDictionary<Type, FloeramIncomeController> incomeControllerMap = new();

    /// <summary>The controllers in the order found.</summary>
    public IEnumerable<FloeramIncomeController> incomeControllers => incomeControllerMap.Values;

    public override void OnCreate()
    {
        base.OnCreate();
        var template = TemplateLoader.LoadTemplate(INCOME_MANAGER_PATH);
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
        // Registered with the gameplay manager, the controllers get its phases: they find the ship and
        // their multiplier group when the world is prepared and subscribe when it is ready.
        var gameManager = GetInteractor<IGameplayManagerHost>().gameManager;
        foreach (var controller in incomeManager.GetComponentsInChildren<FloeramIncomeController>(includeInactive: true))
        {
            gameManager.AddController(controller);
            incomeControllerMap.Add(controller.GetType(), controller);
            untilDestroy.Listen(h => controller.OnApplyIncomeEvent += h, h => controller.OnApplyIncomeEvent -= h, OnApplyIncome);
        }
    }

    public override void OnReady()
    {
        base.OnReady();
        gameTimeInteractor!.AddPostInitializer(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        SetEnableControllers(false);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        incomeControllerMap.Clear();
    }

    public IEnumerator PostInitialize()
    {
        SetEnableControllers(true);
        yield break;
    }

    public T GetController<T>() where T : FloeramIncomeController => (T)incomeControllerMap[typeof(T)];

    public void SetEnableControllers(bool isEnabled)
    {
        foreach (var controller in incomeControllerMap.Values) controller.isEnabled = isEnabled;
    }

    public void OnApplyIncome(FloeramIncomeArgs incomeArgs, BigNumber income) =>
        bankInteractor!.softCurrency.Add(incomeArgs, income);
}

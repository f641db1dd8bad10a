using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Economy;
using Halvane.Tools;

namespace Floerams.World.Income;

// What the income controllers need of the world. The ship, its engine and the passable scene
// objects implement these; the gameplay manager runs the phase hooks of every registered controller.

/// <summary>The ship's engine: raises the distance vector moved in every physics step.</summary>
public interface IFloeramStepSource
{
    AutoEvent<Vector3> OnStepEvent { get; }
}

/// <summary>The ship: raises every entry into a passable object's trigger volume.</summary>
public interface IFloeramIncomeShip
{
    AutoEvent<Behaviour> OnPassObjectEvent { get; }
    IFloeramStepSource engine { get; }
}

/// <summary>Icebergs, special ones included (the class and its subclasses pay).</summary>
public interface IIcebergIncomeSource { }

/// <summary>The SOS place; only the class that declares it pays, not classes derived from it.</summary>
public interface ISosShipIncomeSource { }

/// <summary>The collectible reward; only the class that declares it pays, not classes derived from it.</summary>
public interface IRewardIncomeSource { }

/// <summary>The paying controller and the income's source, passed as the sender of world income.</summary>
public readonly struct FloeramIncomeArgs
{
    public readonly FloeramIncomeController controller;
    public readonly object source;

    public FloeramIncomeArgs(FloeramIncomeController controller, object source)
    {
        this.controller = controller;
        this.source = source;
    }
}

/// <summary>
/// Turns a world event into soft currency scaled by one multiplier group. Pays nothing while
/// disabled or unheard: the amount is dropped, not kept for later.
/// </summary>
public abstract class FloeramIncomeController : AutoBehaviour
{
    public event Action<FloeramIncomeArgs, BigNumber>? OnApplyIncomeEvent;

    public bool isEnabled { get; set; }

    protected GroupMultiplier? group;
    protected IFloeramIncomeShip? ship;

    /// <summary>The multiplier group that scales every payment, copied from the parameters.</summary>
    public string multiplierId { get; protected set; } = "";

    /// <summary>Gameplay prepare phase: caches the multiplier group and the ship.</summary>
    public virtual void OnPrepareGame(IFloeramIncomeShip ship, MultiplierScheme scheme)
    {
        this.ship = ship;
        group = scheme.GetGroup<GroupMultiplier>(multiplierId);
    }

    /// <summary>Gameplay ready phase: subscribes to the world event it pays on.</summary>
    public abstract void OnReadyGame();

    /// <summary>Gameplay play phase.</summary>
    public virtual void OnPlayGame() { }

    public void ApplyIncome(FloeramIncomeArgs args, BigNumber value)
    {
        if (!isEnabled) return;
        OnApplyIncomeEvent?.Invoke(args, value);
    }

    protected BigNumber Scaled(BigNumber income) => income * (double)group!.GetCoefficient();
}

/// <summary>Pays one step of income for every full step size of distance sailed.</summary>
public sealed class FloeramMoveIncomeController : FloeramIncomeController
{
    [Serializable]
    public sealed class Params
    {
        public string m_multiplierId = "";
        public BigNumber m_incomePerStep = new(0);
        public float m_requiredStepSize = 1f;
    }

    public Params m_params = new();

    public BigNumber incomePerStep { get; private set; }
    public float requiredStepSize { get; private set; }
    public bool isMoveEnabled { get; set; }
    public float currentStepSize { get; private set; }

    private IFloeramStepSource? engine;

    protected override void Awake()
    {
        multiplierId = m_params.m_multiplierId;
        incomePerStep = m_params.m_incomePerStep;
        requiredStepSize = m_params.m_requiredStepSize;
    }

    public override void OnPrepareGame(IFloeramIncomeShip ship, MultiplierScheme scheme)
    {
        base.OnPrepareGame(ship, scheme);
        engine = ship.engine;
    }

    public override void OnReadyGame() => engine!.OnStepEvent.AddListener(OnStep);

    public override void OnPlayGame() => isMoveEnabled = true;

    protected override void OnDestroy()
    {
        engine?.OnStepEvent.RemoveListener(OnStep);
        base.OnDestroy();
    }

    /// <summary>One step pays at most once; the distance beyond the step size is dropped.</summary>
    public void OnStep(Vector3 step)
    {
        if (!isMoveEnabled) return;
        currentStepSize += step.Length();
        if (currentStepSize < requiredStepSize) return;
        var amount = Scaled(incomePerStep);
        currentStepSize = 0f;
        ApplyIncome(new FloeramIncomeArgs(this, ship!), amount);
    }
}

/// <summary>Base of the controllers that pay when the ship passes an object of their kind.</summary>
public abstract class FloeramPassIncomeController : FloeramIncomeController
{
    public BigNumber incomePerPass { get; protected set; }

    protected abstract bool Pays(Behaviour passed);

    public override void OnReadyGame() => ship!.OnPassObjectEvent.AddListener(OnPassObject);

    protected override void OnDestroy()
    {
        ship?.OnPassObjectEvent.RemoveListener(OnPassObject);
        base.OnDestroy();
    }

    // Every pass event pays: the objects guard themselves against a second pass.
    public void OnPassObject(Behaviour? passed)
    {
        if (passed == null || !Pays(passed)) return;
        ApplyIncome(new FloeramIncomeArgs(this, passed), Scaled(incomePerPass));
    }

    /// <summary>The object's own class declares the marker (a subclass of a marked class does not).</summary>
    protected static bool IsExactly<TMarker>(Behaviour passed)
    {
        var type = passed.GetType();
        return passed is TMarker && (type.BaseType == null || !typeof(TMarker).IsAssignableFrom(type.BaseType));
    }
}

public sealed class FloeramIcebergIncomeController : FloeramPassIncomeController
{
    [Serializable]
    public sealed class Params
    {
        public string m_multiplierId = "";
        public BigNumber m_incomePerPass = new(0);
    }

    public Params m_params = new();

    protected override void Awake()
    {
        multiplierId = m_params.m_multiplierId;
        incomePerPass = m_params.m_incomePerPass;
    }

    protected override bool Pays(Behaviour passed) => passed is IIcebergIncomeSource;
}

public sealed class FloeramPassShipIncomeController : FloeramPassIncomeController
{
    [Serializable]
    public sealed class Params
    {
        public string m_multiplierId = "";
        public BigNumber m_incomePerPassShip = new(0);
    }

    public Params m_params = new();

    protected override void Awake()
    {
        multiplierId = m_params.m_multiplierId;
        incomePerPass = m_params.m_incomePerPassShip;
    }

    protected override bool Pays(Behaviour passed) => IsExactly<ISosShipIncomeSource>(passed);
}

public sealed class FloeramRewardIncomeController : FloeramPassIncomeController
{
    [Serializable]
    public sealed class Params
    {
        public string m_multiplierId = "";
        public BigNumber m_incomePerPass = new(0);
    }

    public Params m_params = new();

    protected override void Awake()
    {
        multiplierId = m_params.m_multiplierId;
        incomePerPass = m_params.m_incomePerPass;
    }

    protected override bool Pays(Behaviour passed) => IsExactly<IRewardIncomeSource>(passed);
}

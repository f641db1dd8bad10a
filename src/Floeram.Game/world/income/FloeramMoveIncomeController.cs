/*
 * Turns distance sailed into soft currency. Awake copies the parameters, the prepare phase then
 * looks up the multiplier group by that id and caches the ship's engine, and the ready phase
 * subscribes to its steps, so the phases must run in this order. Distance counts only once the
 * play phase has set isMoveEnabled.
 */
using System.Numerics;
using Halvane.Tools;

namespace Floerams.World.Income;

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

    public override void OnPrepareGame(object sender)
    {
        base.OnPrepareGame(sender);
        engine = ship!.engine;
    }

    public override void OnReadyGame(object sender) => untilDestroy.Listen(engine!.OnStepEvent, OnStep);

    public override void OnPlayGame(object sender) => isMoveEnabled = true;

    /// <summary>One step pays at most once; the distance beyond the step size is dropped.</summary>
    public void OnStep(Vector3 step)
    {
        if (!isMoveEnabled) return;
        // Adds the length of the path, not the displacement, so sailing back and forth counts too.
        // With a step size of 1, moves of 0.4 pay on the third.
        currentStepSize += step.Length();
        if (currentStepSize < requiredStepSize) return;
        var amount = Scaled(incomePerStep);
        // The distance is spent even when ApplyIncome then drops the payment because the
        // controller is disabled.
        currentStepSize = 0f;
        ApplyIncome(PaymentFrom(ship!), amount);
    }
}

using Floeram.Engine.Scene;
using Halvane.Tools;

namespace Floerams.World.Income;

/// <summary>Base of the controllers that pay when the ship passes an object of their kind.</summary>
public abstract class FloeramPassIncomeController : FloeramIncomeController
{
    public BigNumber incomePerPass { get; protected set; }

    protected abstract bool Pays(Behaviour passed);

    public override void OnReadyGame(object sender) => untilDestroy.Listen(ship!.OnPassObjectEvent, OnPassObject);

    // Every pass event pays: the objects guard themselves against a second pass.
    public void OnPassObject(Behaviour? passed)
    {
        if (passed == null || !Pays(passed)) return;
        ApplyIncome(PaymentFrom(passed), Scaled(incomePerPass));
    }

    /// <summary>The object's own class declares the marker (a subclass of a marked class does not).</summary>
    protected static bool IsExactly<TMarker>(Behaviour passed)
    {
        var type = passed.GetType();
        return passed is TMarker && (type.BaseType == null || !typeof(TMarker).IsAssignableFrom(type.BaseType));
    }
}

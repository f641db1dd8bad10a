namespace Floerams.World.Income;

/// <summary>
/// The paying controller and the income's source, passed as the sender of world income. Each controller
/// keeps one and names the source anew for every payment, so paying allocates nothing: read it while the
/// payment is heard, not later.
/// </summary>
public sealed class FloeramIncomeArgs
{
    public readonly FloeramIncomeController controller;
    public object source { get; private set; }

    public FloeramIncomeArgs(FloeramIncomeController controller, object source)
    {
        this.controller = controller;
        this.source = source;
    }

    /// <summary>These arguments, now naming <paramref name="newSource"/>.</summary>
    internal FloeramIncomeArgs From(object newSource)
    {
        source = newSource;
        return this;
    }
}

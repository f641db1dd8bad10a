namespace Floerams.World.Income;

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

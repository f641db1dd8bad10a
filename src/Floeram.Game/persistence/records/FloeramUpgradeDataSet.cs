using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class FloeramUpgradeDataSet : ICloneable<FloeramUpgradeDataSet>
{
    public List<FloeramUpgradeData> set = new();

    public FloeramUpgradeDataSet Clone() => new() { set = set.Select(e => e.Clone()).ToList() };
}

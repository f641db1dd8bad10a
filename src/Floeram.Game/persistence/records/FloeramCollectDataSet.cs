using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class FloeramCollectDataSet : ICloneable<FloeramCollectDataSet>
{
    public List<FloeramCollectData> set = new();

    public FloeramCollectDataSet Clone() => new() { set = set.Select(e => e.Clone()).ToList() };
}

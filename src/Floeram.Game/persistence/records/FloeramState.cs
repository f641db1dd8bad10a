using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class FloeramState : ICloneable<FloeramState>
{
    public int level;

    public FloeramState() => level = 1;

    public FloeramState Clone() => new() { level = level };
}

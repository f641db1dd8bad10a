using CorvelFramework;

// Saved records: plain classes whose public fields, in this order, are their JSON form.
namespace Floerams.Repo;

public class FloeramState : ICloneable<FloeramState>
{
    public int level;

    public FloeramState() => level = 1;

    public FloeramState Clone() => new() { level = level };
}

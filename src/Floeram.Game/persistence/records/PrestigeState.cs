using CorvelFramework;

// Saved records: plain classes whose public fields, in this order, are their JSON form.
namespace Floerams.Repo;

public class PrestigeState : ICloneable<PrestigeState>
{
    public int level;
    public int experience;
    public bool isInfoWatched;

    public PrestigeState() => level = 1;

    public PrestigeState Clone() => new() { level = level, experience = experience, isInfoWatched = isInfoWatched };
}

using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class PrestigeState : ICloneable<PrestigeState>
{
    public int level;
    public int experience;
    public bool isInfoWatched;

    public PrestigeState() => level = 1;

    public PrestigeState Clone() => new() { level = level, experience = experience, isInfoWatched = isInfoWatched };
}

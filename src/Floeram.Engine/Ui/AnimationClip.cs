/*
 * Data an Animator plays: it samples the tracks at a time and fires the events passed on the way.
 * Event keeps its list in time order, but the public lists allow edits that bypass this.
 */
namespace Floeram.Engine.Ui;

/// <summary>Keyframe tracks and timed events over <see cref="length"/> seconds.</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public bool loop;
    public readonly List<AnimationTrack> tracks = new();
    public readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = MathF.Max(0, length);
        this.loop = loop;
    }

    public AnimationTrack Track(string path, AnimationProperty property)
    {
        var t = new AnimationTrack(path, property);
        tracks.Add(t);
        return t;
    }

    public AnimationClip Event(float time, string functionName, object? parameter = null)
    {
        var e = new AnimationEvent(time, functionName, parameter);
        // Searching back from the end puts events with equal times in the order added.
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, e);
        return this;
    }
}

/*
 * Describes one state: an optional clip, its speed and the outgoing transitions, kept in the order
 * they were added.
 */
namespace Floeram.Engine.Ui;

public sealed class AnimatorState
{
    public string name;
    public AnimationClip? motion;
    public float speed = 1f;
    public readonly List<AnimatorStateTransition> transitions = new();

    public AnimatorState(string name, AnimationClip? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public int nameHash => Animator.StringToHash(name);

    /// <summary>
    /// Returns the new transition, so conditions can be chained onto it with When.
    /// </summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination, bool hasExitTime = false)
    {
        var t = new AnimatorStateTransition(destination) { hasExitTime = hasExitTime };
        transitions.Add(t);
        return t;
    }
}

namespace Floeram.Engine.Ui;

/// <summary>A move to another state, instant (no blending), when its conditions hold (and its exit time has passed).</summary>
public sealed class AnimatorStateTransition
{
    public AnimatorState destination;
    public bool hasExitTime;
    /// <summary>Share of the clip (0..1) played before an exit-time transition may fire.</summary>
    public float exitTime = 1f;
    public bool canTransitionToSelf;
    public readonly List<AnimatorCondition> conditions = new();

    public AnimatorStateTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}

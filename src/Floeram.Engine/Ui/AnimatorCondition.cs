namespace Floeram.Engine.Ui;

public readonly struct AnimatorCondition
{
    public readonly AnimatorConditionMode mode;
    public readonly string parameter;
    public readonly float threshold;
    /// <summary>The parameter's hash, made once: transitions are tested on every frame of every animator.</summary>
    public readonly int parameterHash;

    public AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0)
    {
        this.mode = mode;
        this.parameter = parameter;
        this.threshold = threshold;
        parameterHash = Animator.StringToHash(parameter);
    }
}

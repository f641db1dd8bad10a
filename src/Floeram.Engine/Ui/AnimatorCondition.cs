namespace Floeram.Engine.Ui;

public readonly struct AnimatorCondition
{
    public readonly AnimatorConditionMode mode;
    public readonly string parameter;
    public readonly float threshold;

    public AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0)
    {
        this.mode = mode;
        this.parameter = parameter;
        this.threshold = threshold;
    }
}

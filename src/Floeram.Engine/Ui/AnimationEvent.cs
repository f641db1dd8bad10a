namespace Floeram.Engine.Ui;

/// <summary>A named method called on the animator's object when the clip passes <see cref="time"/>.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName;
    /// <summary>Passed to a one-parameter method (int, float, string or object).</summary>
    public object? parameter;

    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
    }
}

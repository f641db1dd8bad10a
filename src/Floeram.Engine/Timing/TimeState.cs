/*
 * Plain storage behind Time, one instance per context. The clocks that keep growing are doubles,
 * because a float would lose small steps as seconds add up.
 */
namespace Floeram.Engine.Timing;

/// <summary>The clocks of one engine context, advanced by <see cref="EngineLoop.Step"/>.</summary>
internal sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.333f;
    public float timeScale = 1f;
    public double timeD;
    public double fixedTimeD;
    public double unscaledTimeD;
    public double realtimeSinceStartup;
    public double accumulator;
    public int frameCount;
    public int targetFrameRate = -1;
    public bool inFixedStep;
}

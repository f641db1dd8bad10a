namespace Floeram.Engine.Routines;

/// <summary>Waits the given scaled seconds; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits the given real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Resumes at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Resumes after the next fixed step (and its trigger pass).</summary>
public sealed class WaitForFixedUpdate
{
}

/// <summary>Resumes once the condition holds; tested when yielded and then once a frame.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
}

/// <summary>Resumes once the condition no longer holds; tested when yielded and then once a frame.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
}

/// <summary>A wait of your own: the routine resumes once <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Something that completes later (a resource load, a web request); yield it to wait for it.</summary>
public abstract class AsyncOperation
{
    public abstract bool isDone { get; }

    public virtual float progress => isDone ? 1f : 0f;
}

/// <summary>An operation that is already complete.</summary>
public sealed class CompletedOperation : AsyncOperation
{
    public static readonly CompletedOperation instance = new();
    public override bool isDone => true;
}

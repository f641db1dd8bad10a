namespace Floeram.Engine.Routines;

/// <summary>Resumes once the condition no longer holds; tested when yielded and then once a frame.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
}

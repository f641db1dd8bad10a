namespace Floeram.Engine.Routines;

/// <summary>Resumes once the condition holds; tested when yielded and then once a frame.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
}

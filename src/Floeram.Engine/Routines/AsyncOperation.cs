namespace Floeram.Engine.Routines;

/// <summary>Something that completes later (a resource load, a web request); yield it to wait for it.</summary>
public abstract class AsyncOperation
{
    public abstract bool isDone { get; }

    public virtual float progress => isDone ? 1f : 0f;
}

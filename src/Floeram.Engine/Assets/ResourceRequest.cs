using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>An asynchronous load; yield it from a routine.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    private volatile bool done;

    internal readonly string path;
    internal readonly Type type;

    internal ResourceRequest(string path, Type type)
    {
        this.path = path;
        this.type = type;
    }

    public override bool isDone => done;

    /// <summary>The loaded asset; null while loading and when there is none.</summary>
    public EngineObject? asset { get; private set; }

    /// <summary>Why the load failed, if it did.</summary>
    public Exception? error { get; private set; }

    internal void Complete(EngineObject? result, Exception? failure)
    {
        asset = result;
        error = failure;
        done = true;
    }
}

using System.Collections;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Routines;

/// <summary>One running routine, owned by a behaviour. Yield it from another routine to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal readonly Behaviour owner;
    internal bool running;
    internal IEnumerator?[] stack = new IEnumerator?[4];
    internal int depth;
    internal WaitKind wait;
    internal int readyFrame;
    internal double target;
    internal object? waitObject;
    // How many slots of the frame's queues hold it: an ended handle still queued cannot be started again.
    internal int queued;

    internal RoutineHandle(Behaviour owner) => this.owner = owner;

    public bool isRunning => running;
}

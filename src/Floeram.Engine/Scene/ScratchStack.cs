namespace Floeram.Engine.Scene;

/// <summary>
/// Working buffers for a pass that can run inside itself (a hook that starts the same pass again):
/// each nesting depth rents its own, and a buffer returned cleared is used again, so a steady game
/// allocates none. Main thread only.
/// </summary>
internal sealed class ScratchStack<T> where T : class, IScratch, new()
{
    private readonly List<T> free = new();

    public T Rent()
    {
        if (free.Count == 0) return new T();
        var last = free[^1];
        free.RemoveAt(free.Count - 1);
        return last;
    }

    public void Return(T scratch)
    {
        scratch.Clear();
        free.Add(scratch);
    }
}

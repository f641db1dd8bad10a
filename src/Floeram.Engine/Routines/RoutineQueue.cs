/*
 * Holds handles in order, with a side list for those added while a pass runs, so the pass can
 * compact the main array in place without it growing underneath.
 */
namespace Floeram.Engine.Routines;

/// <summary>Routines waiting in one slot of the frame.</summary>
internal sealed class RoutineQueue
{
    internal RoutineHandle?[] items = new RoutineHandle?[64];
    internal int count;
    private RoutineHandle?[] adds = new RoutineHandle?[16];
    private int addCount;
    internal bool processing;
    internal RoutineHandle? current;
    internal bool keepCurrent;

    public void Add(RoutineHandle h)
    {
        if (processing)
        {
            if (ReferenceEquals(h, current))
            {
                // The pass itself puts the running handle back, keeping its place in order.
                keepCurrent = true;
                return;
            }
            if (addCount == adds.Length) Array.Resize(ref adds, adds.Length * 2);
            adds[addCount++] = h;
            h.queued++;
            return;
        }
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = h;
        h.queued++;
    }

    internal void FlushAdds()
    {
        // The handles were counted in queued when added, so moving them leaves that number alone.
        for (int j = 0; j < addCount; j++)
        {
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[count++] = adds[j];
            adds[j] = null;
        }
        addCount = 0;
    }
}

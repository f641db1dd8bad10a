namespace Floeram.Engine.Scene;

/// <summary>
/// Behaviours that receive one hook, in registration order. Removal leaves a hole that is compacted
/// before the next pass, so passes never allocate and never skip or repeat an entry.
/// </summary>
internal sealed class HookList
{
    public const int Update = 0, FixedUpdate = 1, LateUpdate = 2, Pause = 3, Focus = 4, Quit = 5, SlotCount = 6;

    private readonly int slot;
    internal Behaviour?[] items = new Behaviour?[64];
    internal int count;
    private bool hasHoles;
    // Passes over the list under way: holes are closed only when there are none.
    internal int passes;

    public HookList(int slot) => this.slot = slot;

    public void Add(Behaviour b)
    {
        if (b.hookIndex[slot] >= 0) return;
        // Full of holes left by objects switched off since the last pass: closed now when no pass runs,
        // rather than grown.
        if (count == items.Length && hasHoles && passes == 0) Compact();
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        b.hookIndex[slot] = count;
        items[count++] = b;
    }

    /// <summary>Room for <paramref name="entries"/> entries, made now rather than by a later add.</summary>
    public void Reserve(int entries)
    {
        if (items.Length < entries) Array.Resize(ref items, Math.Max(entries, items.Length * 2));
    }

    public void Remove(Behaviour b)
    {
        int i = b.hookIndex[slot];
        if (i < 0) return;
        items[i] = null;
        b.hookIndex[slot] = -1;
        hasHoles = true;
    }

    /// <summary>Closes holes; call only when no pass over this list is running.</summary>
    public void Compact()
    {
        if (!hasHoles) return;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b == null) continue;
            b.hookIndex[slot] = w;
            items[w++] = b;
        }
        Array.Clear(items, w, count - w);
        count = w;
        hasHoles = false;
    }
}

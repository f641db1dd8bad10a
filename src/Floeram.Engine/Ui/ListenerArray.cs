namespace Floeram.Engine.Ui;

/// <summary>
/// An event's listeners. While no call runs, a change is made in place, so a screen that joins and leaves
/// its buttons' events each time it shows allocates nothing once the array has grown to its size. While a
/// call runs, a change is made in a new array: the call goes on over the listeners it began with.
/// </summary>
internal struct ListenerArray<TListener> where TListener : Delegate
{
    TListener[] items;
    int used;
    // Calls under way over `items`; a change while there are any leaves `items` to them.
    int calls;

    public ListenerArray() => items = Array.Empty<TListener>();

    public readonly int count => used;

    public void Add(TListener a)
    {
        if (calls > 0 || used == items.Length) Replace(Math.Max(used + 1, used * 2));
        items[used++] = a;
    }

    public void Remove(TListener a)
    {
        int i = Array.IndexOf(items, a, 0, used);
        if (i < 0) return;
        if (calls > 0) Replace(items.Length);
        Array.Copy(items, i + 1, items, i, used - i - 1);
        items[--used] = null!;
    }

    public void Clear()
    {
        if (calls > 0) Replace(items.Length, keep: 0);
        else Array.Clear(items, 0, used);
        used = 0;
    }

    public (TListener[] items, int count) BeginCall()
    {
        calls++;
        return (items, used);
    }

    public void EndCall(TListener[] calledOver)
    {
        // A change during the call moved the listeners to a new array, which no call is under way over.
        if (ReferenceEquals(calledOver, items)) calls--;
    }

    void Replace(int length, int keep = -1)
    {
        var n = new TListener[length];
        Array.Copy(items, n, keep < 0 ? used : keep);
        items = n;
        calls = 0;
    }
}

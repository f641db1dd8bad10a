using System.Runtime.CompilerServices;

namespace CorvelFramework.Db;

/// <summary>The values of one change, bound in order to the slots @p0, @p1, ...; at most four.</summary>
public struct RowValues
{
    public const int Capacity = 4;

    private Slots slots;

    public int count { get; private set; }

    public RowValues(RowValue a) : this() => Add(a);

    public RowValues(RowValue a, RowValue b) : this() { Add(a); Add(b); }

    public RowValues(RowValue a, RowValue b, RowValue c) : this() { Add(a); Add(b); Add(c); }

    public RowValues(RowValue a, RowValue b, RowValue c, RowValue d) : this() { Add(a); Add(b); Add(c); Add(d); }

    public readonly RowValue this[int index] => (uint)index < (uint)count ? slots[index] : throw new ArgumentOutOfRangeException(nameof(index));

    private void Add(RowValue value) => slots[count++] = value;

    /// <summary>The change has left the queue (see <see cref="RowValue.Of"/>).</summary>
    internal readonly void Written()
    {
        for (var i = 0; i < count; i++) slots[i].Written();
    }

    [InlineArray(Capacity)]
    private struct Slots
    {
        private RowValue first;
    }
}

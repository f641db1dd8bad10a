/*
 * Refills one array each frame by resetting only the count, so nothing is allocated until a frame
 * outgrows it.
 */
namespace Floeram.Engine.Ui;

/// <summary>The canvas's draw commands of one frame, in drawing order; reused frame to frame.</summary>
public sealed class UiDrawList
{
    UiDrawCommand[] items = new UiDrawCommand[256];

    public int count { get; private set; }

    public ref UiDrawCommand this[int i]
    {
        get
        {
            if ((uint)i >= (uint)count) throw new ArgumentOutOfRangeException(nameof(i));
            return ref items[i];
        }
    }

    public ReadOnlySpan<UiDrawCommand> commands => items.AsSpan(0, count);

    public void Clear() => count = 0;

    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        // Growing swaps the array, so a ref from an earlier Add would write to the old one: fill
        // each command before adding the next.
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[count++];
        // Clear leaves old commands in their slots, so wipe what an earlier frame wrote here.
        c = default;
        c.kind = kind;
        return ref c;
    }
}

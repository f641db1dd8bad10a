using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Raylib's draw batch with many vertex buffers in turn instead of one. Every texture or clip change
/// sends the batch; with one buffer the next send writes into the buffer the software GL is still to
/// draw from, and it stops to finish everything queued first, dozens of times a frame. In turn, each
/// send writes a buffer that no queued draw reads, so the frame is drawn in one go at the swap.
/// </summary>
internal sealed unsafe class BatchRing : IDisposable
{
    /// <summary>
    /// More than a busy frame takes (a sailing frame 16-17 buffers, the shop, journal, map and upgrades
    /// popups and the tutorial's screens at most 25), so a buffer comes round again only in the next frame.
    /// </summary>
    public const int Buffers = 48;
    /// <summary>
    /// Quads a buffer holds; a longer run is sent in several. Most sends are a few dozen quads (a clip, a
    /// switch to the world and back), and each buffer costs its room twice, in rlgl and in the GL (about
    /// 21 KB each at this size): larger buffers only swell the window's memory (512 quads cost some 8 MiB
    /// more and saved a sailing frame four sends).
    /// </summary>
    public const int Quads = 128;

    private readonly RenderBatch* batch;

    public BatchRing()
    {
        batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, Quads);
        Rlgl.SetRenderBatchActive(batch);
    }

    // rlgl moves to its next buffer after every send: RenderBatch { int bufferCount; int currentBuffer; ... }.
    private int current => ((int*)batch)[1];
    private int firstOfFrame;

    /// <summary>How many buffers the last frame filled (sends, and runs longer than a buffer once more).</summary>
    public int usedLastFrame { get; private set; }

    public void BeginFrame() => firstOfFrame = current;

    public void EndFrame() => usedLastFrame = (current - firstOfFrame + Buffers) % Buffers;

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        // Raylib's own batch again, which the window's close unloads.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        System.Runtime.InteropServices.NativeMemory.Free(batch);
    }
}

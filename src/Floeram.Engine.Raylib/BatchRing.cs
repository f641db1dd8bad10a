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
    /// More than the sends of a busy frame (a sailing frame sends about 13, the shop, the journal, the map
    /// and the upgrades popups 16-17), so a buffer comes round again only in the next frame. Each buffer
    /// costs its memory twice, in rlgl and in the GL, about 170 KB in all: more than needed would only
    /// swell the window's memory.
    /// </summary>
    public const int Buffers = 48;
    /// <summary>Quads a buffer holds; a longer run of one texture is sent in several.</summary>
    public const int Quads = 512;

    private readonly RenderBatch* batch;

    public BatchRing()
    {
        batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, Quads);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        // Raylib's own batch again, which the window's close unloads.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        System.Runtime.InteropServices.NativeMemory.Free(batch);
    }
}

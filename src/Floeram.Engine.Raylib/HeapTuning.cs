using System.Runtime.InteropServices;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Keeps freed heap memory for the next frame. Mesa's software GL takes working memory for every draw in
/// proportion to its vertices and gives it back at once; glibc then hands the top of the heap back to the
/// system and the next frame faults it in again, page by page, which cost the world's mesh draws more
/// than drawing them. With these thresholds the memory stays in the process and is reused.
/// </summary>
internal static class HeapTuning
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int KeepBytes = 64 << 20;
    private const int DirectMapBytes = 32 << 20;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);

    /// <summary>Once, before the window's GL starts; a C library without mallopt (not glibc) keeps its own ways.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(TrimThreshold, KeepBytes);
            mallopt(MmapThreshold, DirectMapBytes);
        }
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Keeps ALSA's error reports off the console while the audio device opens: on a machine without a
/// sound card the library prints a page of them on every start, and the game already says in one
/// line that it runs silent. A machine without libasound is left as it is.
/// </summary>
internal static unsafe class AlsaErrorSilence
{
    private const string Library = "libasound.so.2";

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // The handler is variadic in C; taking only the fixed arguments is safe for the cdecl callee.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    /// <summary>Runs <paramref name="open"/> with ALSA's reports silenced, then gives ALSA its own handler back.</summary>
    public static void Around(Action open)
    {
        var silenced = Try(&Ignore);
        try
        {
            open();
        }
        finally
        {
            if (silenced) Try(null);
        }
    }

    private static bool Try(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        try
        {
            return SetHandler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }
}

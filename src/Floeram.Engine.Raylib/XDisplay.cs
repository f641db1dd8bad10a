using System.Runtime.InteropServices;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Opening a window with no usable X display crashes inside the native library, so the display is
/// opened (and closed again) through Xlib first.
/// </summary>
public static partial class XDisplay
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>True when an X display can be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAvailable(out string reason)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"cannot open display \"{name}\"";
                return false;
            }
            XCloseDisplay(display);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "libX11.so.6 is not installed";
            return false;
        }
    }

    public const string Hint =
        "run it under a virtual display, e.g. xvfb-run -a dotnet run --project src/Floeram.Desktop, or pass --headless";
}

using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>Pictures of the window tests: a frame captured (and kept when FLOERAM_SCREENSHOT_DIR is set), its pixels, where an element is.</summary>
public static class WindowPictures
{
    /// <summary>The middle of the element's screen rectangle.</summary>
    public static Vector2 Middle(Component c)
    {
        var corners = new Vector3[4];
        c.gameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    public static (byte r, byte g, byte b) Pixel(FrameCapture frame, Vector2 at)
    {
        var (r, g, b, _) = frame.GetPixel((int)at.X, (int)at.Y);
        return (r, g, b);
    }

    /// <summary>Steps one frame and returns its picture; with FLOERAM_SCREENSHOT_DIR set, also writes it there as <paramref name="file"/>.</summary>
    public static FrameCapture Capture(DesktopWindow window, TestHost host, string? file)
    {
        var folder = Environment.GetEnvironmentVariable("FLOERAM_SCREENSHOT_DIR");
        if (folder != null && file != null) window.RequestScreenshot(Path.Combine(folder, file));
        window.RequestCapture();
        host.Step(1f / 60);
        return window.lastCapture!;
    }
}

/*
 * Copies the screen's pixels out of Raylib's native image into a managed array, so the capture
 * stays valid after that image is unloaded, which happens even if copying or exporting throws.
 */
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend.Ui;

/// <summary>Reads back the frame just drawn (for the canvas's window tests).</summary>
internal static unsafe class ScreenGrab
{
    public static FrameCapture Capture(string? exportPath = null)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Raylib's screen image is RGBA8, four bytes a pixel: 800 × 600 needs 1,920,000 bytes.
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            if (!string.IsNullOrEmpty(exportPath)) Raylib.ExportImage(image, exportPath);
            return new FrameCapture(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

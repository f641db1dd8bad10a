namespace Floeram.Engine.RaylibBackend;

/// <summary>The pixels of one drawn frame, RGBA8 with the top row first.</summary>
public sealed class FrameCapture
{
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    public FrameCapture(int width, int height, byte[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    /// <summary>The colour at a pixel, y up from the bottom-left like the engine's screen coordinates.</summary>
    public (byte r, byte g, byte b, byte a) GetPixel(int x, int y)
    {
        var i = ((height - 1 - y) * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}

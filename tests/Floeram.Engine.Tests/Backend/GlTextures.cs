/*
 * Binds a texture, copies one mip level into a byte array as RGBA and unbinds it, which needs a
 * current GL context on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Floeram.Engine.Tests.Backend;

/// <summary>Reads a texture's pixels back from the GL, level by level.</summary>
internal static class GlTextures
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;

    [DllImport("libGL.so.1")]
    private static extern void glBindTexture(uint target, uint texture);

    [DllImport("libGL.so.1")]
    private static extern void glGetTexImage(uint target, int level, uint format, uint type, [Out] byte[] pixels);

    public static byte[] Read(Raylib_cs.Texture2D texture, int level, int size)
    {
        // Pass the edge of the requested level, as GL writes that level whole; 4 gives 64 bytes.
        var pixels = new byte[size * size * 4];
        glBindTexture(Texture2D, texture.Id);
        glGetTexImage(Texture2D, level, Rgba, UnsignedByte, pixels);
        glBindTexture(Texture2D, 0);
        return pixels;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// A vertex buffer of its own for the world's meshes. The drawer writes a frame's triangles straight into
/// memory (positions and colours), marks where each material's part ends, then sends the whole frame in
/// one upload and draws each material's part with one call of Raylib's default shader. Going through
/// rlgl's one-call-per-vertex path would cost more than the triangles; uploading into a buffer a draw of
/// the same frame still reads would make the software GL wait for that draw.
/// </summary>
internal sealed unsafe class MeshStream : IDisposable
{
    /// <summary>Vertices a frame holds; more are sent in several rounds.</summary>
    public const int Capacity = 49152;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly float* positions;
    private readonly uint* colours;
    private readonly uint vao;
    private readonly uint positionBuffer;
    private readonly uint colourBuffer;
    private readonly List<(int from, int to)> parts = new();
    private int count;
    private int partStart;
    private int uploaded;

    public MeshStream()
    {
        positions = (float*)NativeMemory.Alloc((nuint)(Capacity * 3 * sizeof(float)));
        colours = (uint*)NativeMemory.Alloc((nuint)(Capacity * sizeof(uint)));
        var locations = Rlgl.GetShaderLocsDefault();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positionBuffer = Rlgl.LoadVertexBuffer(positions, Capacity * 3 * sizeof(float), true);
        var position = (uint)locations[(int)ShaderLocationIndex.VertexPosition];
        Rlgl.SetVertexAttribute(position, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(position);
        colourBuffer = Rlgl.LoadVertexBuffer(colours, Capacity * sizeof(uint), true);
        var colour = (uint)locations[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(colour, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(colour);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Room left this round.</summary>
    public int room => Capacity - count;

    /// <summary>Starts a frame: the buffer is free again (the last frame's draws are done by the swap).</summary>
    public void BeginFrame()
    {
        count = 0;
        partStart = 0;
        uploaded = 0;
        parts.Clear();
    }

    /// <summary>One corner, in Raylib's space, with its colour packed as bytes r, g, b, a.</summary>
    public void Add(Vector3 at, uint rgba)
    {
        var p = positions + count * 3;
        p[0] = at.X;
        p[1] = at.Y;
        p[2] = at.Z;
        colours[count] = rgba;
        count++;
    }

    public static uint Pack(byte r, byte g, byte b, byte a) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;

    /// <summary>Ends a part (a material's meshes): it is drawn in one call.</summary>
    public void EndPart()
    {
        if (count > partStart) parts.Add((partStart, count));
        partStart = count;
    }

    /// <summary>Uploads what was added since the last send, in one piece, and draws its parts in order through the current camera.</summary>
    public void Send()
    {
        EndPart();
        if (parts.Count == 0) return;
        // rlgl's own queue goes first, so what it holds is drawn before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.UpdateVertexBuffer(positionBuffer, positions + uploaded * 3, (count - uploaded) * 3 * sizeof(float), uploaded * 3 * sizeof(float));
        Rlgl.UpdateVertexBuffer(colourBuffer, colours + uploaded, (count - uploaded) * sizeof(uint), uploaded * sizeof(uint));
        uploaded = count;
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableVertexArray(vao);
        for (var i = 0; i < parts.Count; i++)
            Rlgl.DrawVertexArray(parts[i].from, parts[i].to - parts[i].from);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        parts.Clear();
    }

    /// <summary>Sends what is waiting and starts the buffer over, when a part would not fit.</summary>
    public void MakeRoom(int vertices)
    {
        if (room >= vertices) return;
        Send();
        count = 0;
        partStart = 0;
        uploaded = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(colourBuffer);
        Rlgl.UnloadVertexArray(vao);
        NativeMemory.Free(positions);
        NativeMemory.Free(colours);
    }
}

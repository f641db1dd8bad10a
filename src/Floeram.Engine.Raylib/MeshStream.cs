using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// A vertex buffer of its own for the world's meshes. The drawer writes a frame's triangles straight into
/// memory (positions and colours), marks where each material's part ends, then sends the whole frame in
/// one upload and draws each material's part with one call of a shader of its own that only passes the
/// corners' colours on (the default shader would read a texture for every pixel). Going through rlgl's
/// one-call-per-vertex path would cost more than the triangles; uploading into a buffer a draw of the
/// same frame still reads would make the software GL wait for that draw.
/// </summary>
internal sealed unsafe class MeshStream : IDisposable
{
    /// <summary>Vertices a frame holds; more are sent in several rounds.</summary>
    public const int Capacity = 49152;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly float* positions;
    private readonly uint* colours;
    private readonly uint vao;
    private readonly uint positionBuffer;
    private readonly uint colourBuffer;
    private readonly Shader shader;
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
        // Raylib binds the attribute names to the default shader's locations, so the array above fits it;
        // without it (a GL that refuses it) the default shader draws the same picture.
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(shader)) shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = locations };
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

    /// <summary>
    /// Uploads what was added since the last send, in one piece, and draws its parts in order through the
    /// current camera. Opaque parts are drawn without blending: nothing shows through them, and the
    /// software GL would otherwise read back every pixel they cover.
    /// </summary>
    public void Send(bool opaque = false)
    {
        EndPart();
        if (parts.Count == 0) return;
        // rlgl's own queue goes first, so what it holds is drawn before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.UpdateVertexBuffer(positionBuffer, positions + uploaded * 3, (count - uploaded) * 3 * sizeof(float), uploaded * 3 * sizeof(float));
        Rlgl.UpdateVertexBuffer(colourBuffer, colours + uploaded, (count - uploaded) * sizeof(uint), uploaded * sizeof(uint));
        uploaded = count;
        var locations = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        // Only the default shader (the fallback) reads these two.
        var white = new Vector4(1f, 1f, 1f, 1f);
        var diffuse = locations[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0) Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        if (opaque) Rlgl.DisableColorBlend();
        Rlgl.EnableVertexArray(vao);
        for (var i = 0; i < parts.Count; i++)
            Rlgl.DrawVertexArray(parts[i].from, parts[i].to - parts[i].from);
        Rlgl.DisableVertexArray();
        if (opaque) Rlgl.EnableColorBlend();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        parts.Clear();
    }

    /// <summary>Sends what is waiting and starts the buffer over, when a part would not fit.</summary>
    public void MakeRoom(int vertices, bool opaque)
    {
        if (room >= vertices) return;
        Send(opaque);
        count = 0;
        partStart = 0;
        uploaded = 0;
    }

    public void Dispose()
    {
        if (shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(colourBuffer);
        Rlgl.UnloadVertexArray(vao);
        NativeMemory.Free(positions);
        NativeMemory.Free(colours);
    }
}

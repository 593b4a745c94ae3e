using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The window's quads, written straight into one vertex array and handed to the driver in one upload per
/// flush, with a draw call for each run of quads on one texture. (Raylib's own batch takes its vertices one
/// call each, which costs the main thread more than the drawing it asks for.) A run with no sprite effect in it
/// is drawn with the plain shader, one with any effect with the effect shader. The renderer flushes the batch
/// before anything that changes how the next quads draw: blending, clip, target, a texture's filter, or
/// Raylib's own shapes.
/// </summary>
internal sealed unsafe class WindowQuadBatch
{
    /// <summary>Quads held before a flush; four vertices each stays within 16-bit indices.</summary>
    public const int MaxQuads = 8192;

    private const int MaxRuns = 512;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private struct Run(uint texture, int first)
    {
        public readonly uint Texture = texture;
        public readonly int First = first;
        public bool Effects;
    }

    /// <summary>A linked shader program and the uniform locations the batch sets on it.</summary>
    private readonly record struct Program(uint Id, int Mvp, int Diffuse);

    private readonly BatchVertex[] _vertices = GC.AllocateArray<BatchVertex>(MaxQuads * 4, pinned: true);
    private readonly Run[] _runs = new Run[MaxRuns];
    private int _quads, _runCount;
    private Program _effects, _plain;
    private int* _attributeLocations;
    private uint _vertexArray, _vertexBuffer, _indexBuffer;

    /// <summary>Time spent in flushes so far (uploads and draw calls, with any wait in the driver), in stopwatch ticks.</summary>
    public long FlushTicks { get; private set; }

    /// <summary>
    /// The shaders the next flushes draw with: <paramref name="effects"/> for runs holding a quad with an effect,
    /// <paramref name="plain"/> for the others. Both read their vertices at the effect shader's attribute locations.
    /// </summary>
    public void UseShaders(in Shader effects, in Shader plain)
    {
        if (effects.Id == _effects.Id && plain.Id == _plain.Id) return;
        Flush();
        _effects = ProgramOf(effects);
        _plain = ProgramOf(plain);
        _attributeLocations = effects.Locs;
        Release();
    }

    private static Program ProgramOf(in Shader shader) =>
        new(shader.Id, shader.Locs[(int)ShaderLocationIndex.MatrixMvp], shader.Locs[(int)ShaderLocationIndex.ColorDiffuse]);

    /// <summary>
    /// The four vertices of one more quad on <paramref name="texture"/>, to be written by the caller;
    /// <paramref name="effect"/> when they carry a sprite effect that shows.
    /// </summary>
    public Span<BatchVertex> Add(uint texture, bool effect)
    {
        if (_quads == MaxQuads || (_runCount == MaxRuns && _runs[_runCount - 1].Texture != texture)) Flush();
        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture) _runs[_runCount++] = new Run(texture, _quads);
        if (effect) _runs[_runCount - 1].Effects = true;
        return _vertices.AsSpan(_quads++ * 4, 4);
    }

    /// <summary>How many draw calls the held quads make.</summary>
    internal int RunCount => _runCount;

    /// <summary>A held run: its texture, its first quad and whether it is drawn with the effect shader.</summary>
    internal (uint Texture, int First, bool Effects) RunAt(int run) => (_runs[run].Texture, _runs[run].First, _runs[run].Effects);

    /// <summary>Draws the held quads, in order, with the current matrices and state.</summary>
    public void Flush()
    {
        if (_quads == 0) return;
        long started = Stopwatch.GetTimestamp();
        EnsureBuffers();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (BatchVertex* vertices = _vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, vertices, _quads * 4 * BatchVertex.Size, 0);
        Rlgl.ActiveTextureSlot(0);
        uint bound = 0;
        bool effectsReady = false, plainReady = false;
        for (int i = 0; i < _runCount; i++)
        {
            ref readonly var run = ref _runs[i];
            var program = run.Effects ? _effects : _plain;
            if (program.Id != bound)
            {
                Rlgl.EnableShader(program.Id);
                bound = program.Id;
                // Uniforms belong to each program: set them once a flush on each one used.
                ref bool ready = ref program.Id == _effects.Id ? ref effectsReady : ref plainReady;
                if (!ready) SetUniforms(program, mvp);
                ready = true;
            }
            int end = i + 1 < _runCount ? _runs[i + 1].First : _quads;
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.First * 6, (end - run.First) * 6, null);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _quads = 0;
        _runCount = 0;
        FlushTicks += Stopwatch.GetTimestamp() - started;
    }

    private static void SetUniforms(in Program program, Matrix4x4 mvp)
    {
        Rlgl.SetUniformMatrix(program.Mvp, mvp);
        if (program.Diffuse < 0) return;
        var white = Vector4.One;
        Rlgl.SetUniform(program.Diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
    }

    private void EnsureBuffers()
    {
        if (_vertexArray != 0) return;
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, MaxQuads * 4 * BatchVertex.Size, true);
        Attribute(ShaderLocationIndex.VertexPosition, 2, GlFloat, false, 0);
        Attribute(ShaderLocationIndex.VertexTexcoord01, 2, GlFloat, false, BatchVertex.TexCoordOffset);
        Attribute(ShaderLocationIndex.VertexColor, 4, GlUnsignedByte, true, BatchVertex.ColorOffset);
        Attribute(ShaderLocationIndex.VertexNormal, 4, GlUnsignedByte, true, BatchVertex.EffectOffset);
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            ushort v = (ushort)(q * 4);
            var six = indices.AsSpan(q * 6, 6);
            six[0] = v;
            six[1] = (ushort)(v + 1);
            six[2] = (ushort)(v + 2);
            six[3] = v;
            six[4] = (ushort)(v + 2);
            six[5] = (ushort)(v + 3);
        }
        fixed (ushort* data = indices) _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private void Attribute(ShaderLocationIndex what, int components, int type, bool normalized, int offset)
    {
        int location = _attributeLocations[(int)what];
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, BatchVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Frees the vertex array, made again for the next shader's attribute locations.</summary>
    private void Release()
    {
        if (_vertexArray == 0) return;
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        _vertexArray = _vertexBuffer = _indexBuffer = 0;
    }
}

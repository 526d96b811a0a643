using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The renderer's own vertex buffers: quads are written into plain arrays (no call into the backend per vertex)
/// and drawn with a shader that multiplies the sampled texel by the vertex colour (raylib's default one without its
/// uniform colour, always white here: one multiplication a pixel less), one draw call per run of one texture, when the batch is full or
/// flushed. A run drawn with blending off (opaque quads) is a draw call of its own, so the rasteriser neither reads
/// nor blends the pixels under it; a run of plain colour is drawn by a shader that samples no texture. Vertices are window pixels (y down) in raylib's quad order: top-left, bottom-left, bottom-right, top-right.
/// Plain axis-aligned quads (<see cref="PlainQuad"/>) join the last run of plain colour when no quad drawn since
/// that run overlaps them, so that the plain middles of a list's rows, each under its row's texts and icons, are
/// one draw call: drawing a quad earlier changes no pixel when nothing between overlaps it.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    private const int MaxQuads = 8192;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly float[] _positions = new float[MaxQuads * 4 * 3];
    private readonly float[] _uvs = new float[MaxQuads * 4 * 2];
    private readonly byte[] _colors = new byte[MaxQuads * 4 * 4];

    // the plain quads that joined an earlier run, copied behind the others when the batch is drawn
    private readonly float[] _plainPositions = new float[MaxQuads * 4 * 3];
    private readonly byte[] _plainColors = new byte[MaxQuads * 4 * 4];
    private int _plainVertices;

    /// <summary>The run later plain quads may join (-1: none), and the boxes of the quads drawn after it began.</summary>
    private int _openPlain = -1;

    private readonly List<(float X0, float Y0, float X1, float Y1)> _sincePlain = new();

    /// <summary>Quads drawn after an open plain run from which it closes: each join is checked against them all.</summary>
    private const int MaxSincePlain = 1024;
    private const string PlainVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // the sampled texel times the vertex colour: what raylib's default shader gives under a white uniform colour
    private const string TexturedVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // what the textured shader gives for a white texel, without sampling it
    private const string PlainFragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly List<(uint Texture, bool Blend, bool Plain, int First, int Count, bool Joined)> _runs = new();
    private readonly Shader _plain;
    private readonly Shader _textured;
    private readonly uint _vao;
    private readonly uint _positionBuffer;
    private readonly uint _uvBuffer;
    private readonly uint _colorBuffer;
    private readonly uint _indexBuffer;
    private int _vertices;
    private uint _texture;
    private bool _blend = true;
    private bool _isPlain;

    public QuadBatch()
    {
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (float* p = _positions) _positionBuffer = Rlgl.LoadVertexBuffer(p, _positions.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (float* p = _uvs) _uvBuffer = Rlgl.LoadVertexBuffer(p, _uvs.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (byte* p = _colors) _colorBuffer = Rlgl.LoadVertexBuffer(p, _colors.Length, true);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        // two triangles a quad, 0-1-2 and 0-2-3; sixteen-bit indices reach the 32768 vertices of a full batch
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) _indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        _plain = Raylib.LoadShaderFromMemory(PlainVertexShader, PlainFragmentShader);
        _textured = Raylib.LoadShaderFromMemory(TexturedVertexShader, TexturedFragmentShader);
    }

    /// <summary>Draw calls this batch issued since the count was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Whether the next vertices are blended with what lies under them.</summary>
    public bool IsBlending => _blend;

    /// <summary>
    /// The z of the next vertices: the window depth of an orthographic target from 0 (near) to 1 (far) is its
    /// negative. 0 (the near plane) while the renderer draws without the depth test.
    /// </summary>
    public float Z { get; set; }

    /// <summary>
    /// The texture the next vertices sample, whether they blend (off only for opaque texels and colour), and whether
    /// they are plain colour drawn without sampling (their texture coordinates on a white texel).
    /// </summary>
    public void Bind(uint texture, bool blend = true, bool plain = false)
    {
        if (texture == _texture && blend == _blend && plain == _isPlain && _runs.Count > 0) return;
        _texture = texture;
        _blend = blend;
        _isPlain = plain;
        var last = _runs.Count - 1;
        // a run no vertex went into yet takes the new state instead
        if (last >= 0 && _runs[last].Count == 0 && !_runs[last].Joined) _runs[last] = (texture, blend, plain, _vertices, 0, false);
        else _runs.Add((texture, blend, plain, _vertices, 0, false));
    }

    /// <summary>
    /// A plain-colour axis-aligned quad (window pixels, y down) at <see cref="Z"/>, drawn without sampling: in the
    /// open plain run of its blending when no quad drawn since overlaps it or the order does not matter
    /// (<paramref name="anyOrder"/>: opaque quads under the depth test, in a batch that holds only such quads),
    /// else in a plain run of its own here.
    /// </summary>
    public void PlainQuad(float left, float top, float right, float bottom, Raylib_cs.Color c, bool blend, bool anyOrder = false)
    {
        if (_vertices + _plainVertices + 4 > MaxQuads * 4)
        {
            var (texture, wasBlend, wasPlain) = (_texture, _blend, _isPlain);
            Flush();
            Bind(texture, wasBlend, wasPlain);
        }
        if (anyOrder && _openPlain < 0 && _runs.Count > 0)
        {
            // what the batch holds is drawn in any order too: first, so the run of sampled quads stays whole
            _runs.Insert(0, (0u, blend, true, _plainVertices, 0, true));
            _openPlain = 0;
        }
        else if (_openPlain < 0 || _runs[_openPlain].Blend != blend || (!anyOrder && OverlapsSincePlain(left, top, right, bottom)))
        {
            // a run of its own here, and the others go on after it
            _openPlain = _runs.Count;
            _sincePlain.Clear();
            var last = _runs.Count - 1;
            if (last >= 0 && _runs[last].Count == 0 && !_runs[last].Joined)
            {
                _openPlain = last;
                _runs[last] = (0u, blend, true, _plainVertices, 0, true);
            }
            else
            {
                _runs.Add((0u, blend, true, _plainVertices, 0, true));
            }
            _runs.Add((_texture, _blend, _isPlain, _vertices, 0, false));
        }
        var z = Z;
        PlainVertex(left, top, z, c);
        PlainVertex(left, bottom, z, c);
        PlainVertex(right, bottom, z, c);
        PlainVertex(right, top, z, c);
        _runs[_openPlain] = _runs[_openPlain] with { Count = _runs[_openPlain].Count + 4 };
    }

    private void PlainVertex(float x, float y, float z, Raylib_cs.Color c)
    {
        var v = _plainVertices++;
        _plainPositions[v * 3] = x;
        _plainPositions[v * 3 + 1] = y;
        _plainPositions[v * 3 + 2] = z;
        _plainColors[v * 4] = c.R;
        _plainColors[v * 4 + 1] = c.G;
        _plainColors[v * 4 + 2] = c.B;
        _plainColors[v * 4 + 3] = c.A;
    }

    private bool OverlapsSincePlain(float left, float top, float right, float bottom)
    {
        foreach (var (x0, y0, x1, y1) in _sincePlain)
        {
            if (left < x1 && x0 < right && top < y1 && y0 < bottom) return true;
        }
        return false;
    }

    /// <summary>Notes the box of the quad just written, which a plain quad may not be drawn before when they overlap.</summary>
    private void NoteSincePlain(int v)
    {
        if (_sincePlain.Count == MaxSincePlain)
        {
            _openPlain = -1;
            _sincePlain.Clear();
            return;
        }
        float x0 = _positions[v * 3], y0 = _positions[v * 3 + 1], x1 = x0, y1 = y0;
        for (var k = v + 1; k < v + 4; k++)
        {
            x0 = MathF.Min(x0, _positions[k * 3]);
            x1 = MathF.Max(x1, _positions[k * 3]);
            y0 = MathF.Min(y0, _positions[k * 3 + 1]);
            y1 = MathF.Max(y1, _positions[k * 3 + 1]);
        }
        _sincePlain.Add((x0, y0, x1, y1));
    }

    /// <summary>
    /// An axis-aligned quad in window pixels (y down) with one colour: its corners' texture coordinates are
    /// (<paramref name="u0"/>, <paramref name="v0"/>) at the top-left and (<paramref name="u1"/>, <paramref name="v1"/>)
    /// at the bottom-right.
    /// </summary>
    public void Quad(float left, float top, float right, float bottom, float u0, float v0, float u1, float v1, Raylib_cs.Color c) =>
        Quad(new Vector2(left, top), new Vector2(u0, v0), new Vector2(left, bottom), new Vector2(u0, v1),
            new Vector2(right, bottom), new Vector2(u1, v1), new Vector2(right, top), new Vector2(u1, v0), c);

    /// <summary>A quad of any shape and one colour, corners in raylib's order: top-left, bottom-left, bottom-right, top-right.</summary>
    public void Quad(Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, Raylib_cs.Color c)
    {
        MakeRoom();
        var v = Take(4);
        WriteCorner(v, p0, t0);
        WriteCorner(v + 1, p1, t1);
        WriteCorner(v + 2, p2, t2);
        WriteCorner(v + 3, p3, t3);
        WriteColors(v, c);
        if (_openPlain >= 0) NoteSincePlain(v);
    }

    /// <summary>One corner of a quad whose corners may differ in colour; four in raylib's order make the quad.</summary>
    public void Vertex(Vector2 windowPosition, Vector2 uv, Raylib_cs.Color c)
    {
        if (_vertices % 4 == 0) MakeRoom();
        var v = Take(1);
        WriteCorner(v, windowPosition, uv);
        ref var colors = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(_colors));
        Unsafe.Add(ref colors, v) = Unsafe.As<Raylib_cs.Color, uint>(ref c);
        if (_openPlain >= 0 && v % 4 == 3) NoteSincePlain(v - 3);
    }

    /// <summary>Draws a full batch before a quad starts: room for four more vertices is left, plain ones included.</summary>
    private void MakeRoom()
    {
        if (_vertices + _plainVertices <= MaxQuads * 4 - 4) return;
        var texture = _texture;
        var blend = _blend;
        var plain = _isPlain;
        Flush();
        Bind(texture, blend, plain);
    }

    /// <summary>The first of the next <paramref name="count"/> vertices, which join the current run.</summary>
    private int Take(int count)
    {
        var v = _vertices;
        _vertices += count;
        CollectionsMarshal.AsSpan(_runs)[^1].Count += count;
        return v;
    }

    private void WriteCorner(int v, Vector2 position, Vector2 uv)
    {
        ref var p = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_positions), v * 3);
        p = position.X;
        Unsafe.Add(ref p, 1) = position.Y;
        Unsafe.Add(ref p, 2) = Z;
        Unsafe.As<float, Vector2>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_uvs), v * 2)) = uv;
    }

    private void WriteColors(int v, Raylib_cs.Color c)
    {
        var rgba = Unsafe.As<Raylib_cs.Color, uint>(ref c);
        ref var colors = ref Unsafe.Add(ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(_colors)), v);
        colors = rgba;
        Unsafe.Add(ref colors, 1) = rgba;
        Unsafe.Add(ref colors, 2) = rgba;
        Unsafe.Add(ref colors, 3) = rgba;
    }

    /// <summary>Draws what is batched, under the current matrices, blend mode and scissor.</summary>
    public void Flush()
    {
        if (_vertices + _plainVertices == 0)
        {
            _runs.Clear();
            _openPlain = -1;
            return;
        }
        if (_plainVertices > 0)
        {
            Array.Copy(_plainPositions, 0, _positions, _vertices * 3, _plainVertices * 3);
            Array.Copy(_plainColors, 0, _colors, _vertices * 4, _plainVertices * 4);
        }
        var main = _vertices;
        var total = _vertices + _plainVertices;
        // anything raylib itself batched goes first
        Rlgl.DrawRenderBatchActive();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableVertexArray(_vao);
        fixed (float* p = _positions) Rlgl.UpdateVertexBuffer(_positionBuffer, p, total * 3 * sizeof(float), 0);
        fixed (float* p = _uvs) Rlgl.UpdateVertexBuffer(_uvBuffer, p, total * 2 * sizeof(float), 0);
        fixed (byte* p = _colors) Rlgl.UpdateVertexBuffer(_colorBuffer, p, total * 4, 0);
        Rlgl.ActiveTextureSlot(0);
        var blending = true;
        bool? plainShader = null;
        foreach (var (texture, blend, plain, runFirst, count, joined) in _runs)
        {
            var first = joined ? main + runFirst : runFirst;
            if (count < 4) continue;
            if (plain != plainShader)
            {
                if (plain) UsePlain(mvp);
                else UseTextured(mvp);
                plainShader = plain;
            }
            if (blend != blending)
            {
                if (blend) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
                blending = blend;
            }
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArrayElements(first / 4 * 6, count / 4 * 6, null);
            DrawCalls++;
        }
        if (!blending) Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _vertices = 0;
        _plainVertices = 0;
        _openPlain = -1;
        _sincePlain.Clear();
        _runs.Clear();
    }

    private void UsePlain(Matrix4x4 mvp)
    {
        Rlgl.EnableShader(_plain.Id);
        Rlgl.SetUniformMatrix(_plain.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
    }

    private void UseTextured(Matrix4x4 mvp)
    {
        Rlgl.EnableShader(_textured.Id);
        Rlgl.SetUniformMatrix(_textured.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_plain);
        Raylib.UnloadShader(_textured);
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_uvBuffer);
        Rlgl.UnloadVertexBuffer(_colorBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vao);
    }
}

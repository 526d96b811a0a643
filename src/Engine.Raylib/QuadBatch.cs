using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The renderer's own vertex buffers: quads are written into plain arrays (no call into the backend per vertex)
/// and drawn with raylib's default shader, one draw call per run of one texture, when the batch is full or
/// flushed. A run drawn with blending off (opaque quads) is a draw call of its own, so the rasteriser neither reads
/// nor blends the pixels under it. Vertices are window pixels (y down) in raylib's quad order: top-left, bottom-left, bottom-right, top-right.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    private const int MaxQuads = 8192;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int ShaderUniformVec4 = 3;

    private readonly float[] _positions = new float[MaxQuads * 4 * 3];
    private readonly float[] _uvs = new float[MaxQuads * 4 * 2];
    private readonly byte[] _colors = new byte[MaxQuads * 4 * 4];
    private readonly List<(uint Texture, bool Blend, int First, int Count)> _runs = new();
    private readonly uint _vao;
    private readonly uint _positionBuffer;
    private readonly uint _uvBuffer;
    private readonly uint _colorBuffer;
    private readonly uint _indexBuffer;
    private int _vertices;
    private uint _texture;
    private bool _blend = true;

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
    }

    /// <summary>Draw calls this batch issued since the count was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Whether the next vertices are blended with what lies under them.</summary>
    public bool IsBlending => _blend;

    /// <summary>The texture the next vertices sample, and whether they blend (off only for opaque texels and colour).</summary>
    public void Bind(uint texture, bool blend = true)
    {
        if (texture == _texture && blend == _blend && _runs.Count > 0) return;
        _texture = texture;
        _blend = blend;
        var last = _runs.Count - 1;
        // a run no vertex went into yet takes the new state instead
        if (last >= 0 && _runs[last].Count == 0) _runs[last] = (texture, blend, _vertices, 0);
        else _runs.Add((texture, blend, _vertices, 0));
    }

    public void Vertex(Vector2 windowPosition, Vector2 uv, Raylib_cs.Color c)
    {
        if (_vertices == MaxQuads * 4 && _vertices % 4 == 0)
        {
            var texture = _texture;
            var blend = _blend;
            Flush();
            Bind(texture, blend);
        }
        var v = _vertices++;
        _positions[v * 3] = windowPosition.X;
        _positions[v * 3 + 1] = windowPosition.Y;
        _positions[v * 3 + 2] = 0f;
        _uvs[v * 2] = uv.X;
        _uvs[v * 2 + 1] = uv.Y;
        _colors[v * 4] = c.R;
        _colors[v * 4 + 1] = c.G;
        _colors[v * 4 + 2] = c.B;
        _colors[v * 4 + 3] = c.A;
        var last = _runs.Count - 1;
        _runs[last] = (_runs[last].Texture, _runs[last].Blend, _runs[last].First, _runs[last].Count + 1);
    }

    /// <summary>Draws what is batched, under the current matrices, blend mode and scissor.</summary>
    public void Flush()
    {
        if (_vertices == 0)
        {
            _runs.Clear();
            return;
        }
        // anything raylib itself batched goes first
        Rlgl.DrawRenderBatchActive();
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, ShaderUniformVec4, 1);
        Rlgl.EnableVertexArray(_vao);
        fixed (float* p = _positions) Rlgl.UpdateVertexBuffer(_positionBuffer, p, _vertices * 3 * sizeof(float), 0);
        fixed (float* p = _uvs) Rlgl.UpdateVertexBuffer(_uvBuffer, p, _vertices * 2 * sizeof(float), 0);
        fixed (byte* p = _colors) Rlgl.UpdateVertexBuffer(_colorBuffer, p, _vertices * 4, 0);
        Rlgl.ActiveTextureSlot(0);
        var blending = true;
        foreach (var (texture, blend, first, count) in _runs)
        {
            if (count < 4) continue;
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
        _runs.Clear();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_uvBuffer);
        Rlgl.UnloadVertexBuffer(_colorBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vao);
    }
}

using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Everything one frame draws, built by the engine (world first, then canvases by sorting order) and drawn by the
/// window backend in order. Positions are game screen pixels, y-up from the bottom-left. The buffers grow as needed
/// and are kept between frames, so a steady scene builds its list without allocating.
/// </summary>
public sealed class DrawList
{
    /// <summary>The texture id of plain colour (a white pixel).</summary>
    public const int WhiteTexture = -1;

    private DrawVertex[] _vertices = new DrawVertex[1024];
    private GlyphInstance[] _glyphs = new GlyphInstance[512];
    private DrawCommand[] _commands = new DrawCommand[128];
    private RectF[] _clips = new RectF[16];
    private int _vertexCount;
    private int _glyphCount;
    private int _commandCount;
    private int _clipCount;

    public DrawList(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Screen size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<GlyphInstance> Glyphs => _glyphs.AsSpan(0, _glyphCount);

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    /// <summary>Clip rectangles in screen pixels (y-up) that commands refer to by index.</summary>
    public ReadOnlySpan<RectF> Clips => _clips.AsSpan(0, _clipCount);

    public void Clear()
    {
        _vertexCount = 0;
        _glyphCount = 0;
        _commandCount = 0;
        _clipCount = 0;
    }

    /// <summary>Registers a clip rectangle; returns its index for the add calls.</summary>
    public int AddClip(RectF rect)
    {
        if (_clipCount > 0 && _clips[_clipCount - 1] == rect) return _clipCount - 1;
        Grow(ref _clips, _clipCount + 1);
        _clips[_clipCount] = rect;
        return _clipCount++;
    }

    /// <summary>Fills the clip rectangle (or the whole screen) with a colour.</summary>
    public void AddFill(Color color, int clip = -1)
    {
        ref var command = ref NewCommand();
        command.Kind = DrawCommandKind.Clear;
        command.Texture = WhiteTexture;
        command.Clip = clip;
        command.Effect = DrawEffect.None;
        command.First = 0;
        command.Count = 0;
        command.Color = color;
    }

    /// <summary>
    /// Adds a quad with corners bottom-left, top-left, top-right, bottom-right and their texture coordinates.
    /// Consecutive quads of one texture, clip and effect share a command.
    /// </summary>
    public void AddQuad(int texture, int clip, DrawEffect effect,
        in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight)
    {
        Continue(DrawCommandKind.Quads, texture, clip, effect, _vertexCount).Count += 4;
        Grow(ref _vertices, _vertexCount + 4);
        _vertices[_vertexCount++] = bottomLeft;
        _vertices[_vertexCount++] = topLeft;
        _vertices[_vertexCount++] = topRight;
        _vertices[_vertexCount++] = bottomRight;
    }

    /// <summary>A plain-colour axis-aligned rectangle.</summary>
    public void AddRect(RectF rect, Color color, int clip = -1)
    {
        AddQuad(WhiteTexture, clip, DrawEffect.None,
            new DrawVertex(rect.Min, Vector2.Zero, color),
            new DrawVertex(new Vector2(rect.XMin, rect.YMax), Vector2.UnitY, color),
            new DrawVertex(rect.Max, Vector2.One, color),
            new DrawVertex(new Vector2(rect.XMax, rect.YMin), Vector2.UnitX, color));
    }

    /// <summary>Adds a glyph of font <paramref name="font"/>; consecutive glyphs of one font and clip share a command.</summary>
    public void AddGlyph(int font, int clip, in GlyphInstance glyph)
    {
        Continue(DrawCommandKind.Glyphs, font, clip, DrawEffect.None, _glyphCount).Count++;
        Grow(ref _glyphs, _glyphCount + 1);
        _glyphs[_glyphCount++] = glyph;
    }

    private ref DrawCommand Continue(DrawCommandKind kind, int texture, int clip, DrawEffect effect, int first)
    {
        if (_commandCount > 0)
        {
            ref var last = ref _commands[_commandCount - 1];
            if (last.Kind == kind && last.Texture == texture && last.Clip == clip && last.Effect == effect) return ref last;
        }
        ref var command = ref NewCommand();
        command.Kind = kind;
        command.Texture = texture;
        command.Clip = clip;
        command.Effect = effect;
        command.First = first;
        command.Count = 0;
        command.Color = default;
        return ref command;
    }

    private ref DrawCommand NewCommand()
    {
        Grow(ref _commands, _commandCount + 1);
        return ref _commands[_commandCount++];
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}

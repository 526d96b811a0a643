using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws a frame's draw list with raylib into the current render target: quads with their sprite's atlas region,
/// glyphs from the same atlas pages at the positions the engine laid out, each command inside its clip rectangle.
/// Sprites, glyphs and plain colour share the atlas pages, so a frame changes texture only where it changes page.
/// Axis-aligned quads are cut to their clip rectangle and to the painted part of their sprite on the CPU, so clips
/// cost no flush and transparent margins no shaded pixel; only rotated or sheared quads under a clip use the
/// scissor. What opaque quads drawn later cover is left out (a quad with a hole covered is drawn as the pieces
/// around it), large opaque quads are drawn with blending off, and a screen an opaque quad covers is not cleared.
/// A frame in which opaque quads drawn later still cover much of what is drawn is drawn depth-ordered: the opaque
/// quads first, front to back, each at the depth of its place in the list, writing depth, then the rest in order
/// with the depth test, so that no pixel under an opaque quad is shaded and every visible one is shaded as before.
/// The engine's y-up screen pixels become raylib's y-down here and nowhere else.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Runtime _runtime;
    private readonly AtlasPages _pages = new();
    private readonly SpriteAtlas _sprites;
    private readonly GlyphAtlas _glyphs;
    private readonly QuadBatch _batch = new();
    private int _height;
    private uint _texture;
    private float _textureWidth;
    private float _textureHeight;
    private bool _isTexturePage;
    private bool _isOpen;
    private int _scissorClip = -1;
    private bool _isDrawing;
    private QuadClip[] _cuts = new QuadClip[256];
    private CutState[] _cutStates = new CutState[256];
    private bool[] _cutOpaque = new bool[256];
    private QuadClip[] _clearCuts = new QuadClip[16];
    private CutState[] _clearStates = new CutState[16];
    private bool _isScreenCovered;
    private double _opaquePixels;
    private double _blendedPixels;
    private double _glyphPixels;
    private double _unsampledPixels;
    private double _clearedPixels;
    private double _depthClearedPixels;
    private double _driverSeconds;
    private long _frames;
    private long _drawCalls;
    private long _depthOrderedFrames;
    private double _hiddenPixels;
    private double _redrawnPixels;
    private long _partialFrames;
    private bool _isLastShifted;

    /// <summary>The area a pass draws (y-up), when <see cref="_isPassCulled"/>: what lies wholly outside it is left out.</summary>
    private RectF _pass;

    private bool _isPassCulled;

    /// <summary>Each command's screen bounds, its sprite's picture and each glyph's, found by <see cref="Bound"/> for the damage.</summary>
    private RectF[] _commandBounds = new RectF[16];

    /// <summary>Each command's largest quad drawn opaque (or its opaque clear), clipped, for the damage: empty for none.</summary>
    private RectF[] _commandOpaque = new RectF[16];

    private PictureKey[] _commandPictures = new PictureKey[16];
    private PictureKey[] _glyphPictures = new PictureKey[512];
    private readonly RectF[] _occluders = new RectF[MaxOccluders];
    private int _occluderCount;

    /// <summary>What the occlusion pass decided for a quad.</summary>
    private enum CutState : byte
    {
        /// <summary>Rotated, sheared or shaded per corner: drawn as it is, under the scissor when clipped.</summary>
        Raw,

        /// <summary>Drawn as its cut rectangle.</summary>
        Cut,

        /// <summary>Clipped away, transparent, or covered by opaque quads drawn after it.</summary>
        Skip,

        /// <summary>An opaque quad drawn after it covers a hole in it: drawn as the pieces around the hole.</summary>
        Split,
    }

    /// <summary>An opaque quad's overlap (pixels) from which the quad under it is drawn as the pieces around it.</summary>
    private const float SplitArea = 2048f;

    /// <summary>Pieces a frame may split quads into; past that, quads are drawn whole.</summary>
    private const int MaxPieces = 4096;

    private readonly List<QuadClip> _pieces = new();
    private (int First, int Count)[] _cutPieces = new (int, int)[256];
    private (int First, int Count)[] _clearPieces = new (int, int)[16];

    /// <summary>
    /// Each quad's, fill's and glyph run's place from the front (0 for the last drawn), which sets its depth: opaque
    /// quads are drawn first, front to back, writing depth, then the rest in order with the depth test, so a pixel
    /// an opaque quad drawn later covers is never shaded and every visible one is shaded as in order.
    /// </summary>
    private int[] _cutRanks = new int[256];

    /// <summary>
    /// The large opaque rectangles of the frame in the order the occlusion pass met them, last drawn first, and for
    /// each quad and clear how many of them were met before it: those are drawn after it. A pass drawing part of the
    /// screen leaves out a quad whose part inside the area one of them covers.
    /// </summary>
    private readonly List<RectF> _covers = [];
    private int[] _cutCovers = new int[256];
    private int[] _clearCovers = new int[16];

    /// <summary>How many of <see cref="_covers"/> are drawn after what is emitted next (0: none looked at).</summary>
    private int _coversAfter;

    private int[] _commandRanks = new int[16];
    private int _ranks;

    /// <summary>Each sprite command's shown scale, found once a frame by <see cref="Prepare"/>.</summary>
    private float[] _commandScales = new float[16];

    /// <summary>Each sprite command's region as <see cref="Prepare"/> or the occlusion pass found it (when <see cref="_commandHasRegion"/>), kept while its page holds it.</summary>
    private SpriteAtlas.Region[] _commandRegions = new SpriteAtlas.Region[16];

    private bool[] _commandHasRegion = new bool[16];

    /// <summary>
    /// Each glyph's picture and pixels per em as <see cref="Prepare"/> found them, kept while its page holds it,
    /// and what they were found for: a glyph the last frame drew at the same place in the list with the same font,
    /// size, spread and opacity has them without a look-up.
    /// </summary>
    private GlyphAtlas.Placed?[] _glyphPlaced = new GlyphAtlas.Placed?[512];

    private float[] _glyphEms = new float[512];
    private GlyphSeen[] _glyphSeen = new GlyphSeen[512];

    /// <summary>What a glyph's picture was found for.</summary>
    private struct GlyphSeen
    {
        public int Font;
        public int Codepoint;
        public Vector2 AxisX;
        public Vector2 AxisY;
        public float Spread;
        public float Alpha;
    }

    /// <summary>Commands with opaque quads or an opaque fill to draw, front to back.</summary>
    private readonly List<int> _opaqueCommands = new();

    /// <summary>The texture each of <see cref="_opaqueCommands"/> draws with (0: plain colour, none: not drawn).</summary>
    private readonly List<uint> _opaqueTextures = new();

    private readonly List<uint> _opaqueTextureSet = new();

    /// <summary>Whether each render target drawn to (by framebuffer) keeps depth, as a first frame's probe found.</summary>
    private readonly Dictionary<uint, bool> _depthTargets = new();

    private bool _isDepthOrdered;

    /// <summary>Drawing the opaque quads of a depth-ordered frame, whose order the depth test makes no matter.</summary>
    private bool _isOpaquePass;
    private double _drawnArea;
    private double _hiddenArea;

    /// <summary>
    /// The share of a frame's drawn pixels under opaque quads drawn later from which it is drawn depth-ordered: the
    /// software rasteriser's depth test and writes cost about a fifth of what shading a pixel does, and a frame
    /// drawn in order already skips its 64-pixel tiles an opaque quad covers whole.
    /// </summary>
    private const double DepthWorthShare = 0.22;

    /// <summary>Window depth between two ranks: distinct in a 24-bit depth buffer, exact in a float.</summary>
    private const float DepthStep = 1f / (1 << 20);

    /// <summary>Ranks a frame's depth can tell apart; a frame with more is drawn in order without it.</summary>
    private const int MaxRanks = (1 << 20) - 2;

    /// <summary>The share of an area one opaque rectangle must cover for the area to be drawn in parts around it.</summary>
    private const double SplitShare = 0.5;

    /// <summary>Opaque rectangles smaller than this (pixels) hide too little of a pass's area to be looked at.</summary>
    private const float MinCoverArea = 4000f;

    /// <summary>At most this many opaque rectangles are looked at by a pass drawing part of the screen.</summary>
    private const int MaxCovers = 64;

    /// <summary>Opaque rectangles kept for the occlusion pass: the largest ones seen so far.</summary>
    private const int MaxOccluders = 8;
    private double _shaded;
    private double _lastShaded;

    /// <summary>
    /// Opaque quads smaller than this (pixels, four of the software rasteriser's tiles) stay in the blended run
    /// around them: a run costs a draw call, whose state change costs the driver more than blending a few tiles.
    /// </summary>
    internal const float OpaqueRunArea = 16384f;

    public RaylibRenderer(Runtime runtime)
    {
        _runtime = runtime;
        var bitmaps = new RaylibGlyphBitmaps();
        _sprites = new SpriteAtlas(runtime.Sprites, () => runtime.Fonts.Default, bitmaps, _pages);
        _glyphs = new GlyphAtlas(_pages, bitmaps);
        // a page written while this frame's batch may read it: draw what is batched first
        _pages.BeforeUpload = () =>
        {
            if (_isDrawing) Flush();
        };
    }

    /// <summary>
    /// GPU draw calls of the last <see cref="Render"/>: every change of texture inside a batch and every flush
    /// (scissor changes, the end of the frame) starts one.
    /// </summary>
    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Times the GL driver's calls on the main thread into <see cref="Totals"/> (a benchmark's reading; off by default).</summary>
    public bool MeasuresDriver { get; set; }

    /// <summary>
    /// Draws every quad blended with the one shader, in order, splits none around the opaque quads over it and always
    /// clears the screen first: the reference a check of the faster drawing compares against.
    /// </summary>
    public bool IsPlain { get; set; }

    /// <summary>Draws in order without the depth test (opaque quads still unblended): the drawing before depth ordering.</summary>
    public bool IsInOrder { get; set; }

    /// <summary>
    /// Samples the atlas for every quad, plain fills and the plain middles of sprites too (a benchmark's switch: the
    /// drawing before those were drawn in a colour worked out beforehand).
    /// </summary>
    public bool SamplesAll { get; set; }

    /// <summary>
    /// When set, a frame draws only what changed since the last one over what the render target still shows of it
    /// (the caller keeps the target's pixels between frames and shows the areas drawn); none draws every frame whole.
    /// </summary>
    public FrameDamage? Damage { get; set; }

    /// <summary>Draws every frame depth-ordered, however little opaque quads hide (a check's setting).</summary>
    public bool ForcesDepth { get; set; }

    /// <summary>The last frame's drawn pixels and, of them, those under opaque quads drawn later, as the occlusion pass estimated.</summary>
    public (double Drawn, double Hidden) LastCover => (_drawnArea, _hiddenArea);

    public RenderTotals Totals => new()
    {
        Frames = _frames,
        OpaquePixels = _opaquePixels,
        BlendedPixels = _blendedPixels,
        GlyphPixels = _glyphPixels,
        UnsampledPixels = _unsampledPixels,
        ClearedPixels = _clearedPixels,
        DepthClearedPixels = _depthClearedPixels,
        DriverSeconds = _driverSeconds,
        DrawCalls = _drawCalls,
        DepthOrderedFrames = _depthOrderedFrames,
        HiddenPixels = _hiddenPixels,
        RedrawnPixels = _redrawnPixels,
        PartialFrames = _partialFrames,
    };

    public RendererStats Stats => _sprites.AddStats(new RendererStats
    {
        DrawCalls = DrawCalls,
        ShadedPixels = _lastShaded,
        Regions = _glyphs.Count,
        Pages = _pages.PageCount,
        PageBytes = _pages.Bytes,
        PageFill = _pages.Fill,
        PageMerges = _pages.Merges,
    });

    /// <summary>
    /// Draws <paramref name="list"/>; the screen is cleared first unless opaque quads cover it, or the picture is
    /// <paramref name="isShifted"/> (the screen shake moves it off an edge).
    /// </summary>
    public void Render(DrawList list, bool isShifted = false)
    {
        _height = list.Height;
        _batch.DrawCalls = 0;
        _pages.NextFrame();
        Prepare(list);
        Cut(list);
        Rlgl.DisableBackfaceCulling();
        var isProbed = false;
        _isDepthOrdered = !IsPlain && !IsInOrder && _ranks <= MaxRanks && (_hiddenArea >= DepthWorthShare * _drawnArea || ForcesDepth)
            && HasDepth(list, out isProbed);
        var damage = IsPlain ? null : Damage;
        if (damage != null)
        {
            // the probe draws over the whole screen: a frame that makes it is drawn whole
            if (!_depthTargets.ContainsKey(Rlgl.GetActiveFramebuffer()))
            {
                HasDepth(list, out var probed);
                isProbed |= probed;
            }
            if (isShifted || isProbed || _isLastShifted) damage.Forget();
            Bound(list);
            damage.Compare(list, _commandBounds, _commandPictures, _glyphPictures, _commandOpaque.AsSpan(0, list.Commands.Length));
            // drawn in parts around the largest opaque rectangles, a frame drawing only what changed has little left
            // for the depth test to hide: its clear and its tests would cost more
            if (!damage.IsWhole && !ForcesDepth) _isDepthOrdered = false;
        }
        _isLastShifted = isShifted;
        // an estimate: the share of the screen drawn again hides as much as the whole does
        _hiddenPixels += damage is { IsWhole: false } ? _hiddenArea * damage.Pixels / ((double)list.Width * list.Height) : _hiddenArea;
        if (damage is null or { IsWhole: true })
        {
            _redrawnPixels += (double)list.Width * list.Height;
            DrawArea(list, isShifted, isProbed, area: null);
        }
        else
        {
            foreach (var area in damage.Areas)
            {
                _redrawnPixels += area.Pixels;
                DrawAround(list, area);
            }
        }
        if (_isDepthOrdered)
        {
            _batch.Z = 0f;
            _isDepthOrdered = false;
            if (damage is null or { IsWhole: true } || damage.Areas.Length > 0) _depthOrderedFrames++;
        }
        _lastShaded = _shaded;
        _shaded = 0;
        Rlgl.EnableBackfaceCulling();
        _frames++;
        if (damage is { IsWhole: false }) _partialFrames++;
        _drawCalls += _batch.DrawCalls;
    }

    /// <summary>
    /// Draws the cut list inside <paramref name="area"/>; when most of it lies under one large opaque rectangle, in
    /// two or more passes: the part under it, where what that rectangle hides is left out, and the strips around it.
    /// </summary>
    private void DrawAround(DrawList list, PixelRect area)
    {
        // the last drawn of the rectangles under which most of the area lies: it hides the most
        var inner = default(PixelRect);
        foreach (var cover in _covers)
        {
            // whole pixels only, so that the parts meet without a gap or an overlap
            inner = PixelRect.Inside(cover, area);
            if (!inner.IsEmpty && inner.Pixels >= SplitShare * area.Pixels) break;
            inner = default;
        }
        if (inner.IsEmpty || inner == area)
        {
            DrawArea(list, isShifted: false, isProbed: false, area);
            return;
        }
        DrawArea(list, isShifted: false, isProbed: false, inner);
        Span<PixelRect> strips =
        [
            PixelRect.FromMinMax(area.X, area.Y, area.XMax, inner.Y),
            PixelRect.FromMinMax(area.X, inner.YMax, area.XMax, area.YMax),
            PixelRect.FromMinMax(area.X, inner.Y, inner.X, inner.YMax),
            PixelRect.FromMinMax(inner.XMax, inner.Y, area.XMax, inner.YMax),
        ];
        foreach (var strip in strips)
        {
            if (!strip.IsEmpty) DrawArea(list, isShifted: false, isProbed: false, strip);
        }
    }

    /// <summary>
    /// Draws the cut list over the whole screen, or only inside <paramref name="area"/>: there under the scissor,
    /// what lies wholly outside it left out, every quad cut as for the whole screen so that each pixel is drawn as
    /// a whole frame draws it.
    /// </summary>
    private void DrawArea(DrawList list, bool isShifted, bool isProbed, PixelRect? area)
    {
        _pass = area is { } a ? a.ToRectF() : default;
        _isPassCulled = area != null;
        var passPixels = area?.Pixels ?? (double)list.Width * list.Height;
        if (_isPassCulled) ScissorPass();
        var driverStart = MeasuresDriver ? ThreadClock.Seconds() : 0;
        if (!_isScreenCovered || IsPlain || isShifted || isProbed)
        {
            // the depth too
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _clearedPixels += passPixels;
        }
        else if (_isDepthOrdered)
        {
            ClearDepth();
            _depthClearedPixels += passPixels;
        }
        if (MeasuresDriver) _driverSeconds += ThreadClock.Seconds() - driverStart;
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ResetBatch();
        _isDrawing = true;
        var clips = list.Clips;
        if (_isDepthOrdered)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Flush();
            _isOpaquePass = true;
            DrawOpaque(list);
            Flush();
            _isOpaquePass = false;
            // the rest is tested against the opaque quads' depth and leaves it as it is
            Rlgl.DisableDepthMask();
        }
        var vertices = list.Vertices;
        var glyphs = list.Glyphs;
        var commands = list.Commands;
        for (var c = 0; c < commands.Length; c++)
        {
            ref readonly var command = ref commands[c];
            if (_isPassCulled && !Overlaps(_commandBounds[c])) continue;
            switch (command.Kind)
            {
                case DrawCommandKind.Clear:
                    Fill(c, clips);
                    break;
                case DrawCommandKind.Quads:
                    DrawQuads(c, vertices.Slice(command.First, command.Count), command, clips);
                    break;
                case DrawCommandKind.Glyphs:
                    Rank(_commandRanks[c]);
                    DrawGlyphs(glyphs, command, clips);
                    break;
            }
        }
        Flush();
        if (_isDepthOrdered)
        {
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
        }
        _isDrawing = false;
        if (_scissorClip >= 0 || _isPassCulled)
        {
            Raylib.EndScissorMode();
            _scissorClip = -1;
        }
        _isPassCulled = false;
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Whether the render target being drawn keeps depth: found once a target by drawing a near opaque quad with
    /// depth writes and a far one behind it over the whole screen (<paramref name="isProbed"/>: its picture is to be
    /// cleared away), since a window may come without a depth buffer.
    /// </summary>
    private bool HasDepth(DrawList list, out bool isProbed)
    {
        isProbed = false;
        var target = Rlgl.GetActiveFramebuffer();
        if (_depthTargets.TryGetValue(target, out var has)) return has;
        isProbed = true;
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        var texture = _pages.AnyPage();
        ProbeQuad(list, texture, -0.25f, new Raylib_cs.Color(255, 0, 0, 255));
        Rlgl.DisableDepthMask();
        ProbeQuad(list, texture, -0.75f, new Raylib_cs.Color(0, 255, 0, 255));
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        var pixels = Rlgl.ReadScreenPixels(list.Width, list.Height);
        has = pixels != null && pixels[0] == 255 && pixels[1] == 0;
        if (pixels != null) Raylib.MemFree(pixels);
        _batch.DrawCalls = 0;
        _batch.Z = 0f;
        _depthTargets[target] = has;
        if (!has) _runtime.Console.LogWarning("the render target keeps no depth: pixels under opaque quads are shaded");
        return has;
    }

    private void ProbeQuad(DrawList list, Texture2D texture, float z, Raylib_cs.Color color)
    {
        Bind(texture, isPage: true, opaque: true, plain: true);
        _batch.Z = z;
        float x0 = -16f, y0 = -16f, x1 = list.Width + 16f, y1 = list.Height + 16f;
        Vertex(new Vector2(x0, y1), default, color);
        Vertex(new Vector2(x0, y0), default, color);
        Vertex(new Vector2(x1, y0), default, color);
        Vertex(new Vector2(x1, y1), default, color);
        Flush();
    }

    /// <summary>Clears the depth alone: what the screen shows stays for opaque quads to cover.</summary>
    private static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Each command's screen bounds within its clip and the screen (empty when it draws nothing) and the atlas
    /// pictures it draws, for the damage: a sprite command's as the occlusion pass holds it, each glyph's as
    /// <see cref="Prepare"/> found it.
    /// </summary>
    private void Bound(DrawList list)
    {
        var commands = list.Commands;
        var vertices = list.Vertices;
        var glyphs = list.Glyphs;
        var clips = list.Clips;
        Fit(ref _commandBounds, commands.Length);
        Fit(ref _commandPictures, commands.Length);
        Fit(ref _glyphPictures, glyphs.Length);
        var screen = new RectF(0, 0, list.Width, list.Height);
        for (var c = 0; c < commands.Length; c++)
        {
            ref readonly var command = ref commands[c];
            var clip = command.Clip >= 0 ? Intersect(clips[command.Clip], screen) : screen;
            _commandPictures[c] = default;
            var box = new CornerBounds();
            switch (command.Kind)
            {
                case DrawCommandKind.Clear:
                    box.Add(clip.Min);
                    box.Add(clip.Max);
                    break;
                case DrawCommandKind.Quads:
                    box.Add(vertices.Slice(command.First, command.Count));
                    if (IsSprite(command.Texture) && _commandHasRegion[c])
                    {
                        var rect = _commandRegions[c].Rect;
                        _commandPictures[c] = new PictureKey(_commandRegions[c].Texture.Id, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height,
                            _commandRegions[c].Packed?.Serial ?? 0);
                    }
                    break;
                case DrawCommandKind.Glyphs:
                    for (var g = command.First; g < command.First + command.Count; g++)
                    {
                        var placed = _glyphPlaced[g];
                        if (placed == null || _glyphEms[g] < 0.5f)
                        {
                            _glyphPictures[g] = default;
                            continue;
                        }
                        var r = placed.Region;
                        _glyphPictures[g] = new PictureKey(r.Page.Texture.Id, r.X, r.Y, r.Width, r.Height, r.Serial);
                        ref readonly var glyph = ref glyphs[g];
                        var (left, right, top, bottom) = Edges(placed);
                        box.Add(glyph.Origin + glyph.AxisX * left + glyph.AxisY * top);
                        box.Add(glyph.Origin + glyph.AxisX * left + glyph.AxisY * bottom);
                        box.Add(glyph.Origin + glyph.AxisX * right + glyph.AxisY * bottom);
                        box.Add(glyph.Origin + glyph.AxisX * right + glyph.AxisY * top);
                    }
                    break;
            }
            _commandBounds[c] = box.IsEmpty ? default : Intersect(box.Rect, clip);
        }
    }

    /// <summary>A glyph picture's edges in ems from the glyph's origin along its axes (y up).</summary>
    private static (float Left, float Right, float Top, float Bottom) Edges(GlyphAtlas.Placed placed)
    {
        var emPerPixel = 1f / placed.EmPixels;
        var region = placed.Region;
        return (placed.Offset.X * emPerPixel, (placed.Offset.X + region.Width) * emPerPixel,
            -placed.Offset.Y * emPerPixel, -(placed.Offset.Y + region.Height) * emPerPixel);
    }

    /// <summary>Whether <paramref name="rect"/> reaches into the pass's area.</summary>
    private bool Overlaps(in RectF rect) =>
        rect.XMax > _pass.XMin && rect.XMin < _pass.XMax && rect.YMax > _pass.YMin && rect.YMin < _pass.YMax;

    /// <summary>
    /// Whether a pass drawing only part of the screen leaves <paramref name="quad"/> out: it lies wholly outside the
    /// area, or an opaque rectangle drawn after it covers all of it that lies inside.
    /// </summary>
    private bool IsOutside(in QuadClip quad)
    {
        if (!_isPassCulled) return false;
        var x0 = MathF.Max(quad.Left, _pass.XMin);
        var x1 = MathF.Min(quad.Right, _pass.XMax);
        var y0 = MathF.Max(quad.Bottom, _pass.YMin);
        var y1 = MathF.Min(quad.Top, _pass.YMax);
        if (x1 <= x0 || y1 <= y0) return true;
        for (var i = 0; i < _coversAfter; i++)
        {
            var cover = _covers[i];
            if (cover.XMin <= x0 && cover.XMax >= x1 && cover.YMin <= y0 && cover.YMax >= y1) return true;
        }
        return false;
    }

    /// <summary>Whether a pass drawing only part of the screen leaves out a quad with these corners (y-up): as an axis-aligned quad of their bounds.</summary>
    private bool IsOutside(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        _isPassCulled && IsOutside(new QuadClip
        {
            Left = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            Right = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            Bottom = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            Top = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)),
        });

    /// <summary>The pixels of <paramref name="quad"/> a pass shades: within its area when it draws only part of the screen.</summary>
    private double Shown(in QuadClip quad)
    {
        if (!_isPassCulled) return (double)(quad.Right - quad.Left) * (quad.Top - quad.Bottom);
        var w = MathF.Min(quad.Right, _pass.XMax) - MathF.Max(quad.Left, _pass.XMin);
        var h = MathF.Min(quad.Top, _pass.YMax) - MathF.Max(quad.Bottom, _pass.YMin);
        return w > 0f && h > 0f ? (double)w * h : 0;
    }

    /// <summary>Notes every sprite and glyph the frame draws and makes the missing ones, sprites all together.</summary>
    private void Prepare(DrawList list)
    {
        var font = _runtime.Fonts;
        var commands = list.Commands;
        var glyphs = list.Glyphs;
        Fit(ref _commandScales, commands.Length);
        Fit(ref _commandRegions, commands.Length);
        Fit(ref _commandHasRegion, commands.Length);
        Fit(ref _glyphPlaced, glyphs.Length);
        Fit(ref _glyphEms, glyphs.Length);
        Fit(ref _glyphSeen, glyphs.Length);
        for (var c = 0; c < commands.Length; c++)
        {
            ref readonly var command = ref commands[c];
            if (command.Kind == DrawCommandKind.Quads)
            {
                if (!IsSprite(command.Texture)) continue;
                var scale = ShownScale(list.Vertices.Slice(command.First, command.Count), command.Texture);
                _commandScales[c] = scale;
                _commandHasRegion[c] = _sprites.Touch(command.Texture, command.Effect == DrawEffect.Grey, scale, out _commandRegions[c]);
            }
            else if (command.Kind == DrawCommandKind.Glyphs && font.Find(command.Texture) is { } f)
            {
                for (var g = command.First; g < command.First + command.Count; g++) PrepareGlyph(f, glyphs[g], g);
            }
        }
        _sprites.MakeMissing();
    }

    /// <summary>Notes glyph <paramref name="g"/> of the list as drawn this frame and keeps its picture, made when missing.</summary>
    private void PrepareGlyph(Engine.Text.Font font, in GlyphInstance glyph, int g)
    {
        ref var seen = ref _glyphSeen[g];
        if (seen.Font == font.Id && seen.Codepoint == glyph.Codepoint && seen.AxisX == glyph.AxisX && seen.AxisY == glyph.AxisY
            && seen.Spread == glyph.Spread && seen.Alpha == glyph.Color.A)
        {
            if (_glyphEms[g] < 0.5f) return;
            if (_glyphPlaced[g] is { Region.IsGone: false } placed)
            {
                placed.Region.LastUsed = _pages.Frame;
                return;
            }
        }
        seen = new GlyphSeen { Font = font.Id, Codepoint = glyph.Codepoint, AxisX = glyph.AxisX, AxisY = glyph.AxisY, Spread = glyph.Spread, Alpha = glyph.Color.A };
        var pixelsPerEm = MathF.Max(glyph.AxisX.Length(), glyph.AxisY.Length());
        _glyphEms[g] = pixelsPerEm;
        _glyphPlaced[g] = pixelsPerEm >= 0.5f ? _glyphs.Get(font, glyph.Codepoint, pixelsPerEm, glyph.Spread, glyph.Color.A) : null;
    }

    /// <summary>Makes <paramref name="array"/> hold at least <paramref name="length"/> items.</summary>
    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length < length) Array.Resize(ref array, Math.Max(length, array.Length * 2));
    }

    /// <summary>
    /// Cuts every axis-aligned quad to its sprite's painted part, its clip and the screen, and, walking the list
    /// from the last command back, leaves out what opaque quads drawn later cover: a quad inside one is skipped,
    /// one that an opaque quad crosses from side to side keeps only its uncovered end.
    /// </summary>
    private void Cut(DrawList list)
    {
        var commands = list.Commands;
        var vertices = list.Vertices;
        var clips = list.Clips;
        if (_cuts.Length < vertices.Length / 4 + 1)
        {
            _cuts = new QuadClip[vertices.Length];
            _cutStates = new CutState[vertices.Length];
            _cutOpaque = new bool[vertices.Length];
            _cutPieces = new (int, int)[vertices.Length];
            _cutRanks = new int[vertices.Length];
            _cutCovers = new int[vertices.Length];
        }
        if (_clearCuts.Length < commands.Length)
        {
            _clearCuts = new QuadClip[commands.Length * 2];
            _clearStates = new CutState[commands.Length * 2];
            _clearPieces = new (int, int)[commands.Length * 2];
            _commandRanks = new int[commands.Length * 2];
            _clearCovers = new int[commands.Length * 2];
        }
        var screen = new RectF(0, 0, list.Width, list.Height);
        Fit(ref _commandOpaque, commands.Length);
        _occluderCount = 0;
        _covers.Clear();
        _isScreenCovered = false;
        _pieces.Clear();
        _opaqueCommands.Clear();
        _drawnArea = 0;
        _hiddenArea = 0;
        var rank = 0;
        for (var c = commands.Length - 1; c >= 0; c--)
        {
            ref readonly var command = ref commands[c];
            var bounds = command.Clip >= 0 ? Intersect(clips[command.Clip], screen) : screen;
            if (command.Kind != DrawCommandKind.Quads) _commandRanks[c] = rank++;
            _commandOpaque[c] = default;
            if (command.Kind == DrawCommandKind.Clear)
            {
                var quad = new QuadClip { Left = bounds.XMin, Right = bounds.XMax, Bottom = bounds.YMin, Top = bounds.YMax, Color = command.Color };
                _clearCovers[c] = _covers.Count;
                if (command.Color.A >= 1f)
                {
                    _commandOpaque[c] = bounds;
                    AddCover(bounds);
                }
                // what opaque quads drawn later take of it is theirs: covered all the same
                _isScreenCovered |= command.Color.A >= 1f && Covers(quad, screen);
                var first = _pieces.Count;
                var occluders = _occluderCount;
                _clearStates[c] = Occlude(ref quad, isOpaque: command.Color.A >= 1f);
                Tally(quad, _clearStates[c], occluders, first);
                _clearCuts[c] = quad;
                _clearPieces[c] = (first, _pieces.Count - first);
                if (command.Color.A >= 1f && _clearStates[c] != CutState.Skip) _opaqueCommands.Add(c);
                continue;
            }
            if (command.Kind != DrawCommandKind.Quads) continue;
            var isSprite = IsSprite(command.Texture);
            SpriteAtlas.Region region = default;
            var commandVertices = vertices.Slice(command.First, command.Count);
            if (isSprite && !TryHeldRegion(c, command, out region))
            {
                for (var q = commandVertices.Length - 4; q >= 0; q -= 4)
                {
                    _cutStates[(command.First + q) / 4] = CutState.Raw;
                    _cutRanks[(command.First + q) / 4] = rank++;
                    _cutCovers[(command.First + q) / 4] = _covers.Count;
                }
                continue;
            }
            var hasOpaque = false;
            for (var q = commandVertices.Length - 4; q >= 0; q -= 4)
            {
                var at = (command.First + q) / 4;
                _cutRanks[at] = rank++;
                _cutCovers[at] = _covers.Count;
                if (!QuadClip.TryFrom(commandVertices[q], commandVertices[q + 1], commandVertices[q + 2], commandVertices[q + 3], out var quad))
                {
                    _cutStates[at] = CutState.Raw;
                    continue;
                }
                if ((isSprite && !quad.TrimTo(region.U0, region.U1, region.V0, region.V1)) || !quad.ClipTo(bounds))
                {
                    _cutStates[at] = CutState.Skip;
                    continue;
                }
                var isOpaque = quad.Color.A >= 1f && (!isSprite || (region.Opaque.Width > 0f
                    && MathF.Min(quad.ULeft, quad.URight) >= region.Opaque.XMin && MathF.Max(quad.ULeft, quad.URight) <= region.Opaque.XMax
                    && MathF.Min(quad.VBottom, quad.VTop) >= region.Opaque.YMin && MathF.Max(quad.VBottom, quad.VTop) <= region.Opaque.YMax));
                _isScreenCovered |= isOpaque && Covers(quad, screen);
                if (isOpaque)
                {
                    KeepLargest(ref _commandOpaque[c], quad);
                    AddCover(new RectF(quad.Left, quad.Bottom, quad.Right - quad.Left, quad.Top - quad.Bottom));
                }
                var firstPiece = _pieces.Count;
                var occluders = _occluderCount;
                _cutStates[at] = Occlude(ref quad, isOpaque, canCut: !isSprite || IsTexelAligned(quad, region.Rect));
                Tally(quad, _cutStates[at], occluders, firstPiece);
                _cuts[at] = quad;
                _cutPieces[at] = (firstPiece, _pieces.Count - firstPiece);
                _cutOpaque[at] = isOpaque;
                hasOpaque |= isOpaque && _cutStates[at] != CutState.Skip;
            }
            if (hasOpaque) _opaqueCommands.Add(c);
        }
        _ranks = rank;
    }

    /// <summary>
    /// Adds a quad the occlusion pass left to the frame's drawn area, and to the hidden area what the first
    /// <paramref name="occluders"/> opaque rectangles (drawn after it) still cover of it: the depth test's work.
    /// </summary>
    private void Tally(in QuadClip quad, CutState state, int occluders, int firstPiece)
    {
        if (state == CutState.Split)
        {
            for (var p = firstPiece; p < _pieces.Count; p++) _drawnArea += (_pieces[p].Right - _pieces[p].Left) * (_pieces[p].Top - _pieces[p].Bottom);
            return;
        }
        if (state != CutState.Cut) return;
        var area = (quad.Right - quad.Left) * (quad.Top - quad.Bottom);
        _drawnArea += area;
        var hidden = 0f;
        for (var i = 0; i < occluders && i < _occluderCount; i++)
        {
            ref readonly var o = ref _occluders[i];
            var w = MathF.Min(quad.Right, o.XMax) - MathF.Max(quad.Left, o.XMin);
            var h = MathF.Min(quad.Top, o.YMax) - MathF.Max(quad.Bottom, o.YMin);
            if (w > 0f && h > 0f) hidden += w * h;
        }
        _hiddenArea += MathF.Min(hidden, area);
    }

    /// <summary>
    /// Cuts <paramref name="quad"/> by the opaque rectangles drawn after it (from the <paramref name="from"/>th), then
    /// counts it among them when it is opaque. One that covers a large hole inside it splits it: the pieces around
    /// the hole, each cut by the rest in turn, go to the pieces list. A quad that cannot be cut without its pixels
    /// sampling otherwise (<paramref name="canCut"/> false: a sprite not shown texel for texel) is only left out
    /// when covered whole.
    /// </summary>
    private CutState Occlude(ref QuadClip quad, bool isOpaque, int from = 0, bool canCut = true)
    {
        for (var i = from; i < _occluderCount; i++)
        {
            var o = _occluders[i];
            if (o.XMin > quad.Left || o.XMax < quad.Right)
            {
                // crossing from top to bottom: only a covered end at the left or the right goes
                if (o.YMin > quad.Bottom || o.YMax < quad.Top)
                {
                    if (canCut && TrySplit(quad, o, isOpaque, i)) return CutState.Split;
                    continue;
                }
                // cut texture coordinates are worked out again, a little apart from the whole quad's
                if (!canCut) continue;
                if (o.XMin <= quad.Left && o.XMax > quad.Left && !quad.ClipTo(new RectF(o.XMax, quad.Bottom, quad.Right - o.XMax, quad.Top - quad.Bottom)))
                    return CutState.Skip;
                if (o.XMax >= quad.Right && o.XMin < quad.Right && !quad.ClipTo(new RectF(quad.Left, quad.Bottom, o.XMin - quad.Left, quad.Top - quad.Bottom)))
                    return CutState.Skip;
                if (TrySplit(quad, o, isOpaque, i)) return CutState.Split;
                continue;
            }
            // crossing from side to side
            if (o.YMin <= quad.Bottom && o.YMax >= quad.Top) return CutState.Skip;
            if (!canCut) continue;
            if (o.YMin <= quad.Bottom && o.YMax > quad.Bottom && !quad.ClipTo(new RectF(quad.Left, o.YMax, quad.Right - quad.Left, quad.Top - o.YMax)))
                return CutState.Skip;
            if (o.YMax >= quad.Top && o.YMin < quad.Top && !quad.ClipTo(new RectF(quad.Left, quad.Bottom, quad.Right - quad.Left, o.YMin - quad.Bottom)))
                return CutState.Skip;
            if (TrySplit(quad, o, isOpaque, i)) return CutState.Split;
        }
        if (isOpaque) AddOccluder(new RectF(quad.Left, quad.Bottom, quad.Right - quad.Left, quad.Top - quad.Bottom));
        return CutState.Cut;
    }

    /// <summary>
    /// Splits <paramref name="quad"/> around the part of it that <paramref name="hole"/> (the
    /// <paramref name="index"/>th occluder) covers, when that part is large: the strips below and above the hole
    /// and the ones left and right of it, each cut by the occluders after that one.
    /// </summary>
    private bool TrySplit(in QuadClip quad, RectF hole, bool isOpaque, int index)
    {
        var x0 = MathF.Max(quad.Left, hole.XMin);
        var x1 = MathF.Min(quad.Right, hole.XMax);
        var y0 = MathF.Max(quad.Bottom, hole.YMin);
        var y1 = MathF.Min(quad.Top, hole.YMax);
        if (IsPlain || x1 <= x0 || y1 <= y0 || (x1 - x0) * (y1 - y0) < SplitArea || _pieces.Count + 4 > MaxPieces) return false;
        Piece(quad, new RectF(quad.Left, quad.Bottom, quad.Right - quad.Left, y0 - quad.Bottom), isOpaque, index);
        Piece(quad, new RectF(quad.Left, y1, quad.Right - quad.Left, quad.Top - y1), isOpaque, index);
        Piece(quad, new RectF(quad.Left, y0, x0 - quad.Left, y1 - y0), isOpaque, index);
        Piece(quad, new RectF(x1, y0, quad.Right - x1, y1 - y0), isOpaque, index);
        return true;
    }

    /// <summary>
    /// The sprite quad shows its texels one to a pixel, their edges on the pixel grid: every pixel samples a texel's
    /// centre, so a piece of it, whose texture coordinates are worked out again, samples what the whole quad does
    /// (a magnified or shifted quad's filtering can round one step apart along a piece's edge).
    /// </summary>
    private static bool IsTexelAligned(in QuadClip quad, Rectangle rect)
    {
        var texelsX = (quad.URight - quad.ULeft) * rect.Width;
        var texelsY = (quad.VTop - quad.VBottom) * rect.Height;
        if (MathF.Abs(quad.Right - quad.Left - texelsX) > 1e-3f || MathF.Abs(quad.Top - quad.Bottom - texelsY) > 1e-3f) return false;
        var x = quad.Left - quad.ULeft * rect.Width;
        var y = quad.Bottom - quad.VBottom * rect.Height;
        return MathF.Abs(x - MathF.Round(x)) < 1e-3f && MathF.Abs(y - MathF.Round(y)) < 1e-3f;
    }

    private void Piece(QuadClip quad, RectF rect, bool isOpaque, int index)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || !quad.ClipTo(rect)) return;
        var first = _pieces.Count;
        var state = Occlude(ref quad, isOpaque, index + 1);
        // a piece that split again left its own pieces
        if (state == CutState.Cut && _pieces.Count == first) _pieces.Add(quad);
    }

    private void AddCover(RectF rect)
    {
        if (rect.Width * rect.Height >= MinCoverArea && _covers.Count < MaxCovers) _covers.Add(rect);
    }

    private static void KeepLargest(ref RectF largest, in QuadClip quad)
    {
        var area = (quad.Right - quad.Left) * (quad.Top - quad.Bottom);
        if (area > largest.Width * largest.Height) largest = new RectF(quad.Left, quad.Bottom, quad.Right - quad.Left, quad.Top - quad.Bottom);
    }

    private static bool Covers(in QuadClip quad, RectF screen) =>
        quad.Left <= screen.XMin && quad.Right >= screen.XMax && quad.Bottom <= screen.YMin && quad.Top >= screen.YMax;

    private void AddOccluder(RectF rect)
    {
        var area = rect.Width * rect.Height;
        // small opaque bits (a letter's box, an icon) hide little and would only slow the pass
        if (area < 4000f) return;
        if (_occluderCount < MaxOccluders)
        {
            _occluders[_occluderCount++] = rect;
            return;
        }
        var smallest = 0;
        for (var i = 1; i < _occluderCount; i++)
        {
            if (_occluders[i].Width * _occluders[i].Height < _occluders[smallest].Width * _occluders[smallest].Height) smallest = i;
        }
        if (_occluders[smallest].Width * _occluders[smallest].Height < area) _occluders[smallest] = rect;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// Screen pixels per sprite pixel of a command: the least over its quads (a sliced image's corners show its
    /// scale, its stretched middle does not), each quad's larger axis; 1 when no quad tells.
    /// </summary>
    private float ShownScale(ReadOnlySpan<DrawVertex> vertices, int spriteId)
    {
        var sprite = _runtime.Sprites[spriteId];
        var scale = float.MaxValue;
        for (var q = 0; q + 3 < vertices.Length; q += 4)
        {
            ref readonly var bl = ref vertices[q];
            ref readonly var tl = ref vertices[q + 1];
            ref readonly var br = ref vertices[q + 3];
            var texelsX = MathF.Abs(br.Uv.X - bl.Uv.X) * sprite.Width;
            var texelsY = MathF.Abs(tl.Uv.Y - bl.Uv.Y) * sprite.Height;
            if (texelsX < 2f || texelsY < 2f) continue;
            var quad = MathF.Max(Vector2.Distance(br.Position, bl.Position) / texelsX, Vector2.Distance(tl.Position, bl.Position) / texelsY);
            scale = MathF.Min(scale, quad);
        }
        return scale == float.MaxValue ? 1f : scale;
    }

    private bool IsSprite(int texture) =>
        texture != DrawList.WhiteTexture && texture >= 0 && texture < _runtime.Sprites.Count && !_runtime.Sprites[texture].IsRemoved;

    private void Fill(int command, ReadOnlySpan<RectF> clips)
    {
        var state = _clearStates[command];
        if (state == CutState.Skip) return;
        var quad = _clearCuts[command];
        // drawn with the opaque quads
        if (_isDepthOrdered && quad.Color.A >= 1f) return;
        Scissor(-1, clips);
        Rank(_commandRanks[command]);
        _coversAfter = _clearCovers[command];
        if (state == CutState.Cut) EmitFill(quad, quad.Color.A >= 1f);
        else
        {
            var (first, count) = _clearPieces[command];
            for (var p = first; p < first + count; p++) EmitFill(_pieces[p], quad.Color.A >= 1f);
        }
        _coversAfter = 0;
    }

    private void EmitFill(in QuadClip quad, bool isOpaque)
    {
        if (IsOutside(quad)) return;
        if (IsPlainRun(quad))
        {
            EmitPlain(quad, quad.Color.ToRaylib(), IsOpaqueRun(quad, isOpaque));
            return;
        }
        BindWhite();
        EmitWhite(quad);
    }

    private void EmitCut(in QuadClip quad, bool isOpaque, bool isSprite, in SpriteAtlas.Region region)
    {
        if (IsOutside(quad)) return;
        if (!isSprite)
        {
            EmitFill(quad, isOpaque);
            return;
        }
        if (IsUniform(quad, region))
        {
            EmitUniform(quad, region, IsOpaqueRun(quad, isOpaque));
            return;
        }
        Bind(region.Texture, isPage: region.Packed != null, IsOpaqueRun(quad, isOpaque));
        Emit(quad, region.Rect);
    }

    /// <summary>
    /// Whether every pixel of the quad samples only its sprite's plain middle, so that it can be drawn as that
    /// texel's colour without sampling (never in the reference drawing): when it is large enough to pay for the
    /// draw call a plain run may take.
    /// </summary>
    private bool IsUniform(in QuadClip quad, in SpriteAtlas.Region region)
    {
        var u = region.Uniform;
        return IsPlainRun(quad) && u.Width > 0f
            && MathF.Min(quad.ULeft, quad.URight) >= u.XMin && MathF.Max(quad.ULeft, quad.URight) <= u.XMax
            && MathF.Min(quad.VBottom, quad.VTop) >= u.YMin && MathF.Max(quad.VBottom, quad.VTop) <= u.YMax;
    }

    /// <summary>
    /// A quad on its sprite's plain middle in the colour the sampling shader gives it there: the texel times the
    /// quad's colour, each channel rounded to a byte as the render target stores it.
    /// </summary>
    private void EmitUniform(in QuadClip quad, in SpriteAtlas.Region region, bool opaque)
    {
        var tint = quad.Color.ToRaylib();
        var t = region.UniformTexel;
        EmitPlain(quad, new Raylib_cs.Color(Times(t.R, tint.R), Times(t.G, tint.G), Times(t.B, tint.B), Times(t.A, tint.A)), opaque);
    }

    /// <summary>A quad of plain colour, drawn without sampling in the batch's plain run.</summary>
    private void EmitPlain(in QuadClip quad, Raylib_cs.Color c, bool opaque)
    {
        var area = Shown(quad);
        _shaded += area;
        _unsampledPixels += area;
        if (opaque) _opaquePixels += area;
        else _blendedPixels += area;
        _batch.PlainQuad(quad.Left, _height - quad.Top, quad.Right, _height - quad.Bottom, c, blend: !opaque, anyOrder: _isOpaquePass);
    }

    /// <summary>Two bytes as fractions of 255 multiplied, rounded to the nearest byte.</summary>
    internal static byte Times(byte a, byte b) => (byte)((a * b + 127) / 255);

    /// <summary>
    /// The sprite of command <paramref name="c"/> in the atlas: as the occlusion pass found it while its page holds
    /// it, else made again when this frame let it go; false when it cannot be.
    /// </summary>
    private bool TryRegion(int c, in DrawCommand command, out SpriteAtlas.Region region)
    {
        if (TryHeldRegion(c, command, out region)) return true;
        // let go while this frame made others: made again now
        var grey = command.Effect == DrawEffect.Grey;
        _sprites.Touch(command.Texture, grey, _commandScales[c]);
        _sprites.MakeMissing();
        return TryHeldRegion(c, command, out region);
    }

    /// <summary>The sprite of command <paramref name="c"/> where the atlas holds it now; false when it was let go.</summary>
    private bool TryHeldRegion(int c, in DrawCommand command, out SpriteAtlas.Region region)
    {
        if (_commandHasRegion[c])
        {
            region = _commandRegions[c];
            if (region.Packed is not { IsGone: true }) return true;
        }
        _commandHasRegion[c] = _sprites.TryGet(command.Texture, command.Effect == DrawEffect.Grey, _commandScales[c], out region);
        _commandRegions[c] = region;
        return _commandHasRegion[c];
    }

    /// <summary>
    /// The opaque quads and fills with depth writes, front to back, one run a texture (the depth test keeps the
    /// nearest whatever the order), so that what lies under them is not shaded, neither by them nor by the rest.
    /// </summary>
    private void DrawOpaque(DrawList list)
    {
        var commands = list.Commands;
        var vertices = list.Vertices;
        _opaqueTextures.Clear();
        _opaqueTextureSet.Clear();
        foreach (var c in _opaqueCommands)
        {
            ref readonly var command = ref commands[c];
            var texture = 0u;
            if (command.Kind == DrawCommandKind.Quads && IsSprite(command.Texture))
                texture = TryRegion(c, command, out var region) ? region.Texture.Id : uint.MaxValue;
            _opaqueTextures.Add(texture);
            if (texture != uint.MaxValue && !_opaqueTextureSet.Contains(texture)) _opaqueTextureSet.Add(texture);
        }
        foreach (var texture in _opaqueTextureSet)
        {
            for (var i = 0; i < _opaqueCommands.Count; i++)
            {
                if (_opaqueTextures[i] != texture) continue;
                var c = _opaqueCommands[i];
                ref readonly var command = ref commands[c];
                if (command.Kind == DrawCommandKind.Clear)
                {
                    DrawOpaqueFill(c);
                    continue;
                }
                var commandVertices = vertices.Slice(command.First, command.Count);
                var isSprite = texture != 0u;
                SpriteAtlas.Region region = default;
                if (isSprite && !TryHeldRegion(c, command, out region)) continue;
                for (var q = commandVertices.Length - 4; q >= 0; q -= 4)
                {
                    var at = (command.First + q) / 4;
                    var state = _cutStates[at];
                    if (!_cutOpaque[at] || state is not (CutState.Cut or CutState.Split)) continue;
                    Rank(_cutRanks[at]);
                    _coversAfter = _cutCovers[at];
                    if (state == CutState.Cut)
                    {
                        EmitOpaque(_cuts[at], isSprite, region);
                        continue;
                    }
                    var (first, count) = _cutPieces[at];
                    for (var p = first; p < first + count; p++) EmitOpaque(_pieces[p], isSprite, region);
                }
            }
        }
        _coversAfter = 0;
    }

    private void DrawOpaqueFill(int command)
    {
        Rank(_commandRanks[command]);
        _coversAfter = _clearCovers[command];
        var quad = _clearCuts[command];
        if (_clearStates[command] == CutState.Cut) EmitOpaque(quad, isSprite: false, default);
        else
        {
            var (first, count) = _clearPieces[command];
            for (var p = first; p < first + count; p++) EmitOpaque(_pieces[p], isSprite: false, default);
        }
        _coversAfter = 0;
    }

    private void EmitOpaque(in QuadClip quad, bool isSprite, in SpriteAtlas.Region region)
    {
        if (IsOutside(quad)) return;
        if (!isSprite)
        {
            EmitPlain(quad, quad.Color.ToRaylib(), opaque: true);
            return;
        }
        if (IsUniform(quad, region))
        {
            EmitUniform(quad, region, opaque: true);
            return;
        }
        Bind(region.Texture, isPage: region.Packed != null, opaque: true);
        Emit(quad, region.Rect);
    }

    /// <summary>The depth of what is emitted next, while the frame is drawn depth-ordered.</summary>
    private void Rank(int rank)
    {
        if (_isDepthOrdered) _batch.Z = -(rank + 1) * DepthStep;
    }

    private void DrawQuads(int c, ReadOnlySpan<DrawVertex> vertices, in DrawCommand command, ReadOnlySpan<RectF> clips)
    {
        var isSprite = IsSprite(command.Texture);
        SpriteAtlas.Region region = default;
        if (isSprite && !TryRegion(c, command, out region)) return;
        for (var q = 0; q + 3 < vertices.Length; q += 4)
        {
            var at = (command.First + q) / 4;
            var state = _cutStates[at];
            if (state == CutState.Skip) continue;
            // drawn with the opaque quads
            if (_isDepthOrdered && state != CutState.Raw && _cutOpaque[at]) continue;
            Rank(_cutRanks[at]);
            if (state == CutState.Cut)
            {
                Scissor(-1, clips);
                _coversAfter = _cutCovers[at];
                EmitCut(_cuts[at], _cutOpaque[at], isSprite, region);
                _coversAfter = 0;
                continue;
            }
            if (state == CutState.Split)
            {
                Scissor(-1, clips);
                var (first, count) = _cutPieces[at];
                _coversAfter = _cutCovers[at];
                for (var p = first; p < first + count; p++) EmitCut(_pieces[p], _cutOpaque[at], isSprite, region);
                _coversAfter = 0;
                continue;
            }
            _coversAfter = _cutCovers[at];
            var isOutside = IsOutside(vertices[q].Position, vertices[q + 1].Position, vertices[q + 2].Position, vertices[q + 3].Position);
            _coversAfter = 0;
            if (isOutside) continue;
            Scissor(command.Clip, clips);
            if (isSprite) Bind(region.Texture, isPage: region.Packed != null);
            else BindWhite();
            CountRaw(vertices.Slice(q, 4));
            for (var k = 0; k < 4; k++)
            {
                // bottom-left, top-left, top-right, bottom-right in; raylib's quad order is top-left, bottom-left, bottom-right, top-right
                ref readonly var v = ref vertices[q + (k switch { 0 => 1, 1 => 0, 2 => 3, _ => 2 })];
                Vector2 uv;
                if (isSprite)
                {
                    var r = region.Rect;
                    uv = new Vector2((r.X + v.Uv.X * r.Width) / _textureWidth, (r.Y + (1f - v.Uv.Y) * r.Height) / _textureHeight);
                }
                else
                {
                    uv = WhiteUv();
                }
                Vertex(v.Position, uv, v.Color.ToRaylib());
            }
        }
    }

    /// <summary>The command's run of the list's <paramref name="glyphs"/>, with the pictures <see cref="Prepare"/> kept while their page holds them.</summary>
    private void DrawGlyphs(ReadOnlySpan<GlyphInstance> glyphs, in DrawCommand command, ReadOnlySpan<RectF> clips)
    {
        var font = _runtime.Fonts.Find(command.Texture);
        if (font == null) return;
        var hasClip = command.Clip >= 0;
        var clip = hasClip ? clips[command.Clip] : default;
        for (var g = command.First; g < command.First + command.Count; g++)
        {
            ref readonly var glyph = ref glyphs[g];
            var pixelsPerEm = _glyphEms[g];
            if (pixelsPerEm < 0.5f) continue;
            var placed = _glyphPlaced[g];
            if (placed == null || placed.Region.IsGone) placed = _glyphs.Get(font, glyph.Codepoint, pixelsPerEm, glyph.Spread, glyph.Color.A);
            if (placed == null) continue;
            var region = placed.Region;
            Bind(region.Page.Texture, isPage: true);
            var (left, right, top, bottom) = Edges(placed);
            var color = placed.IsOpaqueColour ? glyph.Color.WithAlpha(1f) : glyph.Color;
            var rect = new Rectangle(region.X, region.Y, region.Width, region.Height);
            if (glyph.AxisX.Y == 0f && glyph.AxisY.X == 0f && glyph.AxisX.X > 0f && glyph.AxisY.Y > 0f)
            {
                var quad = new QuadClip
                {
                    Left = glyph.Origin.X + glyph.AxisX.X * left,
                    Right = glyph.Origin.X + glyph.AxisX.X * right,
                    Bottom = glyph.Origin.Y + glyph.AxisY.Y * bottom,
                    Top = glyph.Origin.Y + glyph.AxisY.Y * top,
                    ULeft = 0f,
                    URight = 1f,
                    VBottom = 0f,
                    VTop = 1f,
                    Color = color,
                };
                if ((hasClip && !quad.ClipTo(clip)) || IsOutside(quad)) continue;
                Scissor(-1, clips);
                Emit(quad, rect);
                _glyphPixels += Shown(quad);
                continue;
            }
            var o = glyph.Origin;
            var tl = o + glyph.AxisX * left + glyph.AxisY * top;
            var bl = o + glyph.AxisX * left + glyph.AxisY * bottom;
            var br = o + glyph.AxisX * right + glyph.AxisY * bottom;
            var tr = o + glyph.AxisX * right + glyph.AxisY * top;
            if (IsOutside(tl, bl, br, tr)) continue;
            Scissor(command.Clip, clips);
            float u0 = rect.X / _textureWidth, u1 = (rect.X + rect.Width) / _textureWidth;
            float v0 = rect.Y / _textureHeight, v1 = (rect.Y + rect.Height) / _textureHeight;
            var c = color.ToRaylib();
            var area = MathF.Abs(Cross(tl - bl, br - bl));
            _shaded += area;
            _blendedPixels += area;
            _glyphPixels += area;
            _batch.Quad(Window(tl), new Vector2(u0, v0), Window(bl), new Vector2(u0, v1), Window(br), new Vector2(u1, v1), Window(tr), new Vector2(u1, v0), c);
        }
    }

    /// <summary>An axis-aligned quad whose texture coordinates are fractions of <paramref name="rect"/> (v up).</summary>
    private void Emit(in QuadClip quad, Rectangle rect)
    {
        Count(quad);
        var c = quad.Color.ToRaylib();
        var u0 = (rect.X + quad.ULeft * rect.Width) / _textureWidth;
        var u1 = (rect.X + quad.URight * rect.Width) / _textureWidth;
        var tTop = (rect.Y + (1f - quad.VTop) * rect.Height) / _textureHeight;
        var tBottom = (rect.Y + (1f - quad.VBottom) * rect.Height) / _textureHeight;
        _batch.Quad(quad.Left, _height - quad.Top, quad.Right, _height - quad.Bottom, u0, tTop, u1, tBottom, c);
    }

    private void EmitWhite(in QuadClip quad)
    {
        Count(quad);
        var c = quad.Color.ToRaylib();
        var uv = WhiteUv();
        _batch.Quad(quad.Left, _height - quad.Top, quad.Right, _height - quad.Bottom, uv.X, uv.Y, uv.X, uv.Y, c);
    }

    /// <summary>Opaque quads large enough to be worth a draw call of their own are drawn with blending off.</summary>
    private bool IsOpaqueRun(in QuadClip quad, bool isOpaque) =>
        isOpaque && !IsPlain && (quad.Right - quad.Left) * (quad.Top - quad.Bottom) >= OpaqueRunArea;

    /// <summary>Plain-colour quads as large are drawn by the shader that samples no texture, in the batch's plain run.</summary>
    private bool IsPlainRun(in QuadClip quad) => !IsPlain && !SamplesAll && (quad.Right - quad.Left) * (quad.Top - quad.Bottom) >= OpaqueRunArea;

    private void Count(in QuadClip quad)
    {
        var area = Shown(quad);
        _shaded += area;
        if (_batch.IsBlending) _blendedPixels += area;
        else _opaquePixels += area;
    }

    /// <summary>A rotated or sheared quad's area (corners in order), drawn blended.</summary>
    private void CountRaw(ReadOnlySpan<DrawVertex> corners)
    {
        var area = 0.5 * MathF.Abs(Cross(corners[2].Position - corners[0].Position, corners[1].Position - corners[3].Position));
        _shaded += area;
        _blendedPixels += area;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private Vector2 WhiteUv()
    {
        var (x, y) = AtlasPages.WhitePixel;
        return new Vector2(x / _textureWidth, y / _textureHeight);
    }

    private void Vertex(Vector2 position, Vector2 uv, Raylib_cs.Color c) => _batch.Vertex(Window(position), uv, c);

    /// <summary>A game screen point (y up) in window pixels (y down).</summary>
    private Vector2 Window(Vector2 position) => new(position.X, _height - position.Y);

    /// <summary>Plain colour: the white block of the bound page, or of the first page when no page is bound.</summary>
    private void BindWhite()
    {
        if (_isTexturePage && _isOpen)
        {
            _batch.Bind(_texture);
            return;
        }
        Bind(_pages.AnyPage(), isPage: true);
    }

    /// <summary>Binds <paramref name="texture"/> for the next vertices, counting the draw call a change of texture starts.</summary>
    private void Bind(Texture2D texture, bool isPage, bool opaque = false, bool plain = false)
    {
        if (_isOpen && texture.Id == _texture)
        {
            _batch.Bind(texture.Id, blend: !opaque, plain);
            return;
        }
        _texture = texture.Id;
        _textureWidth = texture.Width;
        _textureHeight = texture.Height;
        _isTexturePage = isPage;
        _batch.Bind(texture.Id, blend: !opaque, plain);
        _isOpen = true;
    }

    /// <summary>Puts the scissor on <paramref name="clip"/> (none for -1); a change draws what is batched first.</summary>
    private void Scissor(int clip, ReadOnlySpan<RectF> clips)
    {
        if (clip == _scissorClip) return;
        var texture = new Texture2D { Id = _texture, Width = (int)_textureWidth, Height = (int)_textureHeight };
        var isPage = _isTexturePage;
        Flush();
        _scissorClip = clip;
        if (clip >= 0)
        {
            var rect = clips[clip];
            if (_isPassCulled) rect = Intersect(rect, _pass);
            ScissorTo(rect);
        }
        else if (_isPassCulled)
        {
            ScissorTo(_pass);
        }
        else
        {
            Raylib.EndScissorMode();
        }
        if (texture.Id != 0) Bind(texture, isPage);
    }

    /// <summary>Puts the scissor on the pass's area, what is batched drawn first.</summary>
    private void ScissorPass()
    {
        Flush();
        _scissorClip = -1;
        ScissorTo(_pass);
    }

    /// <summary>Puts the scissor on the pixels <paramref name="rect"/> (y-up) touches.</summary>
    private void ScissorTo(in RectF rect)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(rect.XMin));
        var x1 = Math.Max(x0, (int)MathF.Ceiling(rect.XMax));
        var top = Math.Clamp((int)MathF.Floor(_height - rect.YMax), 0, _height);
        var bottom = Math.Clamp((int)MathF.Ceiling(_height - rect.YMin), 0, _height);
        Raylib.BeginScissorMode(x0, top, x1 - x0, Math.Max(0, bottom - top));
    }

    /// <summary>Draws what is batched; the next vertices start a new draw call.</summary>
    private void Flush()
    {
        var start = MeasuresDriver ? ThreadClock.Seconds() : 0;
        _batch.Flush();
        if (MeasuresDriver) _driverSeconds += ThreadClock.Seconds() - start;
        ResetBatch();
    }

    private void ResetBatch()
    {
        _isOpen = false;
        _texture = 0;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _sprites.Dispose();
        _pages.Dispose();
    }
}

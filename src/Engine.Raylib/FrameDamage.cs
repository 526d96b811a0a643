using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// What of the screen a frame changes against the last one drawn. Each command is compared with the one at its
/// place in the last frame's list (kind, texture, effect, colour, clip, vertices or glyphs, and the atlas pictures
/// it was drawn from); one that differs damages the bounds it had and the bounds it has, or, a run of quads that
/// differs only in its quads, what the quads that differ covered and cover. When commands or quads were added or
/// taken away, the same ones at the start and at the end are kept, the commands between are paired in order where
/// they can be and the quads between are damage. A pixel outside the damage is covered by the same commands, in the
/// same order, as in the last frame, so it keeps its colour: only the damage needs drawing again. A change hidden,
/// in both frames, under an opaque command that did not change and is drawn after it is no damage: such a pixel shows
/// that command and what follows it, alike in the two frames.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>Separate areas kept; past that, the two whose union grows least are merged.</summary>
    public const int MaxAreas = 4;

    /// <summary>The share of the screen from which the whole of it is drawn again.</summary>
    public const double WholeShare = 0.7;

    /// <summary>Areas nearer than this (pixels) are merged: one draw pass costs more than the few pixels between them.</summary>
    private const int JoinGap = 16;

    /// <summary>Cells of the pairing of two lists' middles past which they are damage whole.</summary>
    private const int MaxPairing = 1 << 16;

    private int[] _pairs = new int[1024];
    private int[] _keysWas = new int[128];
    private int[] _keysNow = new int[128];
    private DrawCommand[] _commands = new DrawCommand[128];
    private RectF[] _clips = new RectF[128];
    private RectF[] _bounds = new RectF[128];
    private PictureKey[] _pictures = new PictureKey[128];
    private DrawVertex[] _vertices = new DrawVertex[1024];
    private GlyphInstance[] _glyphs = new GlyphInstance[512];
    private PictureKey[] _glyphPictures = new PictureKey[512];
    private int _commandCount;
    private bool _isKnown;
    private int _width;
    private int _height;
    private readonly PixelRect[] _areas = new PixelRect[MaxAreas];
    private int _areaCount;
    private Pending[] _pending = new Pending[64];
    private int _pendingCount;
    private Cover[] _covers = new Cover[32];
    private int _coverCount;
    private RectF[] _opaque = [];

    /// <summary>A change's rectangle and the places, in the last list and this one, of the command it comes from (-1: none there).</summary>
    private readonly record struct Pending(RectF Rect, int Was, int Now);

    /// <summary>The whole pixels an unchanged command covers opaque, and its places in the two lists.</summary>
    private readonly record struct Cover(PixelRect Rect, int Was, int Now);

    /// <summary>Opaque rectangles smaller than this hide too little to be worth the look.</summary>
    private const int MinCover = 4000;

    /// <summary>This frame's damage, pixel rectangles y-up; meaningful when <see cref="IsWhole"/> is false.</summary>
    public ReadOnlySpan<PixelRect> Areas => _areas.AsSpan(0, _areaCount);

    /// <summary>Whether this frame is drawn whole: the first one, one after <see cref="Forget"/>, or one whose damage is most of the screen.</summary>
    public bool IsWhole { get; private set; } = true;

    /// <summary>Pixels the damage covers (the screen's when whole).</summary>
    public long Pixels
    {
        get
        {
            if (IsWhole) return (long)_width * _height;
            long pixels = 0;
            foreach (var area in Areas) pixels += area.Pixels;
            return pixels;
        }
    }

    /// <summary>The next frame is drawn whole: what was drawn last is unknown or no longer on screen.</summary>
    public void Forget() => _isKnown = false;

    /// <summary>
    /// Compares <paramref name="list"/> with the last frame's and keeps it for the next: <paramref name="bounds"/> is
    /// each command's screen bounds (clipped, empty when it draws nothing), <paramref name="pictures"/> what each
    /// command draws its sprite from and <paramref name="glyphPictures"/> each glyph's; <paramref name="opaque"/>, when
    /// given, a rectangle each command covers with opaque pixels (empty for none).
    /// </summary>
    public void Compare(DrawList list, ReadOnlySpan<RectF> bounds, ReadOnlySpan<PictureKey> pictures, ReadOnlySpan<PictureKey> glyphPictures,
        ReadOnlySpan<RectF> opaque = default)
    {
        var commands = list.Commands;
        _areaCount = 0;
        _pendingCount = 0;
        _coverCount = 0;
        IsWhole = !_isKnown || list.Width != _width || list.Height != _height;
        if (!IsWhole)
        {
            Fit(ref _opaque, commands.Length);
            if (opaque.IsEmpty) _opaque.AsSpan(0, commands.Length).Clear();
            else opaque.CopyTo(_opaque);
            if (commands.Length == _commandCount) CompareInPlace(list, bounds, pictures, glyphPictures);
            else CompareEnds(list, bounds, pictures, glyphPictures);
            for (var i = 0; i < _pendingCount; i++) Uncover(_pending[i]);
            Join();
            IsWhole = Pixels >= WholeShare * list.Width * list.Height;
        }
        Keep(list, bounds, pictures, glyphPictures);
    }

    /// <summary>Lists as long: each command against the one at its place.</summary>
    private void CompareInPlace(DrawList list, ReadOnlySpan<RectF> bounds, ReadOnlySpan<PictureKey> pictures, ReadOnlySpan<PictureKey> glyphPictures)
    {
        for (var c = 0; c < _commandCount; c++) CompareCommand(c, list, c, bounds, pictures, glyphPictures);
    }

    /// <summary>
    /// Commands added or taken away: the same commands at the start and, counted from the end, at the end keep their
    /// pixels. Between them the commands of the two lists are paired in order by kind, texture, effect and clip, as
    /// many as can be, and each pair is compared as in place; the rest, in either list, is damage. A pixel outside the
    /// damage is covered by the same commands, paired in the same order, as in the last frame.
    /// </summary>
    private void CompareEnds(DrawList list, ReadOnlySpan<RectF> bounds, ReadOnlySpan<PictureKey> pictures, ReadOnlySpan<PictureKey> glyphPictures)
    {
        var count = list.Commands.Length;
        var shorter = Math.Min(count, _commandCount);
        var start = 0;
        for (; start < shorter && IsSame(start, list, start, pictures[start], glyphPictures); start++) Unchanged(start, start);
        var end = 0;
        while (end < shorter - start && IsSame(_commandCount - 1 - end, list, count - 1 - end, pictures[count - 1 - end], glyphPictures))
        {
            Unchanged(_commandCount - 1 - end, count - 1 - end);
            end++;
        }
        var was = _commandCount - end - start;
        var now = count - end - start;
        if ((long)(was + 1) * (now + 1) > MaxPairing)
        {
            for (var c = start; c < start + was; c++) Add(_bounds[c], c, -1);
            for (var c = start; c < start + now; c++) Add(bounds[c], -1, c);
            return;
        }
        // the longest pairing of the two middles, from their ends: pairs[i, j] for the commands from i and j on; two
        // commands of one key are paired (a pair that is not alike in fact is damage whole, as unpaired ones are)
        Fit(ref _keysWas, was);
        Fit(ref _keysNow, now);
        for (var i = 0; i < was; i++) _keysWas[i] = PairKey(_commands[start + i], _clips[start + i]);
        for (var j = 0; j < now; j++) _keysNow[j] = PairKey(list.Commands[start + j], ClipOf(list.Commands[start + j], list.Clips));
        var width = now + 1;
        Fit(ref _pairs, (was + 1) * width);
        var pairs = _pairs.AsSpan(0, (was + 1) * width);
        pairs.Slice(was * width).Clear();
        for (var i = was - 1; i >= 0; i--)
        {
            var row = i * width;
            var key = _keysWas[i];
            pairs[row + now] = 0;
            for (var j = now - 1; j >= 0; j--)
            {
                pairs[row + j] = key == _keysNow[j] ? pairs[row + width + j + 1] + 1 : Math.Max(pairs[row + width + j], pairs[row + j + 1]);
            }
        }
        int a = 0, b = 0;
        while (a < was && b < now)
        {
            if (_keysWas[a] == _keysNow[b] && pairs[a * width + b] == pairs[(a + 1) * width + b + 1] + 1)
            {
                CompareCommand(start + a, list, start + b, bounds, pictures, glyphPictures);
                a++;
                b++;
            }
            else if (pairs[(a + 1) * width + b] >= pairs[a * width + b + 1])
            {
                Add(_bounds[start + a], start + a++, -1);
            }
            else
            {
                Add(bounds[start + b], -1, start + b++);
            }
        }
        for (; a < was; a++) Add(_bounds[start + a], start + a, -1);
        for (; b < now; b++) Add(bounds[start + b], -1, start + b);
    }

    /// <summary>What pairs two commands as one changed in place: their kind, texture, effect and clip.</summary>
    private static int PairKey(in DrawCommand command, RectF clip) => HashCode.Combine(command.Kind, command.Texture, command.Effect, clip);

    /// <summary>
    /// Adds the damage of the last frame's command <paramref name="last"/> turning into this list's <paramref name="now"/>:
    /// none when they draw the same; for two runs of quads that differ only in their quads, what the quads that
    /// differ covered and cover; else the bounds of both.
    /// </summary>
    private void CompareCommand(int last, DrawList list, int now, ReadOnlySpan<RectF> bounds, ReadOnlySpan<PictureKey> pictures, ReadOnlySpan<PictureKey> glyphPictures)
    {
        ref readonly var was = ref _commands[last];
        ref readonly var command = ref list.Commands[now];
        if (IsSameKind(last, list, now, pictures[now]) && command.Kind == DrawCommandKind.Quads)
        {
            if (CompareQuads(_vertices.AsSpan(was.First, was.Count), list.Vertices.Slice(command.First, command.Count), ClipOf(command, list.Clips), last, now))
                return;
            if (was.Count == command.Count) Unchanged(last, now);
            return;
        }
        if (IsSame(last, list, now, pictures[now], glyphPictures))
        {
            Unchanged(last, now);
            return;
        }
        Add(_bounds[last], last, -1);
        Add(bounds[now], -1, now);
    }

    /// <summary>
    /// Notes that the last frame's command <paramref name="last"/> and this list's <paramref name="now"/> draw the
    /// same: what it covers opaque hides, in both frames, the changes of the commands before it.
    /// </summary>
    private void Unchanged(int last, int now)
    {
        var rect = _opaque[now];
        // whole pixels only: a pixel the rectangle's edge crosses may show what lies under it
        var cover = PixelRect.Inside(rect, new PixelRect(0, 0, _width, _height));
        if (cover.IsEmpty || cover.Pixels < MinCover) return;
        if (_coverCount == _covers.Length) Array.Resize(ref _covers, _covers.Length * 2);
        _covers[_coverCount++] = new Cover(cover, last, now);
    }

    /// <summary>
    /// Two runs of quads of one texture, clip and effect: each quad against the one at its place when there are as
    /// many; else the same quads at the start and at the end keep their pixels and those between are damage. What the
    /// differing quads cover is added as one rectangle, never more than the two runs' bounds; false when none differ.
    /// </summary>
    private bool CompareQuads(ReadOnlySpan<DrawVertex> was, ReadOnlySpan<DrawVertex> now, RectF clip, int last, int at)
    {
        var quadsWas = was.Length / 4;
        var quadsNow = now.Length / 4;
        var box = new CornerBounds();
        if (quadsWas == quadsNow)
        {
            for (var q = 0; q < quadsNow; q++)
            {
                if (SameQuad(was, q, now, q)) continue;
                box.Add(was.Slice(q * 4, 4));
                box.Add(now.Slice(q * 4, 4));
            }
        }
        else
        {
            var shorter = Math.Min(quadsWas, quadsNow);
            var start = 0;
            while (start < shorter && SameQuad(was, start, now, start)) start++;
            var end = 0;
            while (end < shorter - start && SameQuad(was, quadsWas - 1 - end, now, quadsNow - 1 - end)) end++;
            for (var q = start; q < quadsWas - end; q++) box.Add(was.Slice(q * 4, 4));
            for (var q = start; q < quadsNow - end; q++) box.Add(now.Slice(q * 4, 4));
        }
        if (box.IsEmpty) return false;
        // a clip of -1s: none
        Add(clip.Width < 0f ? box.Rect : box.Rect.Intersect(clip), last, at);
        return true;
    }

    private static bool SameQuad(ReadOnlySpan<DrawVertex> a, int qa, ReadOnlySpan<DrawVertex> b, int qb) =>
        MemoryMarshal.AsBytes(a.Slice(qa * 4, 4)).SequenceEqual(MemoryMarshal.AsBytes(b.Slice(qb * 4, 4)));

    /// <summary>Whether two commands share kind, texture, effect, colour, clip and picture, whatever they draw with them.</summary>
    private bool IsSameKind(int last, DrawList list, int now, PictureKey picture)
    {
        ref readonly var was = ref _commands[last];
        ref readonly var command = ref list.Commands[now];
        return was.Kind == command.Kind && was.Texture == command.Texture && was.Effect == command.Effect
            && was.Color == command.Color && _clips[last] == ClipOf(command, list.Clips) && _pictures[last] == picture;
    }

    /// <summary>Whether the last frame's command <paramref name="last"/> draws what this list's <paramref name="now"/> does.</summary>
    private bool IsSame(int last, DrawList list, int now, PictureKey picture, ReadOnlySpan<PictureKey> glyphPictures)
    {
        ref readonly var was = ref _commands[last];
        ref readonly var command = ref list.Commands[now];
        if (was.Count != command.Count || !IsSameKind(last, list, now, picture)) return false;
        return command.Kind switch
        {
            DrawCommandKind.Quads => MemoryMarshal.AsBytes(list.Vertices.Slice(command.First, command.Count))
                .SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(was.First, was.Count))),
            DrawCommandKind.Glyphs => MemoryMarshal.AsBytes(list.Glyphs.Slice(command.First, command.Count))
                .SequenceEqual(MemoryMarshal.AsBytes(_glyphs.AsSpan(was.First, was.Count)))
                && SamePictures(glyphPictures.Slice(command.First, command.Count), _glyphPictures.AsSpan(was.First, was.Count)),
            _ => true,
        };
    }

    private static bool SamePictures(ReadOnlySpan<PictureKey> a, ReadOnlySpan<PictureKey> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i]) return false;
        }
        return true;
    }

    /// <summary>A command's clip rectangle; one of -1s for none, which no clip equals.</summary>
    private static RectF ClipOf(in DrawCommand command, ReadOnlySpan<RectF> clips) =>
        command.Clip >= 0 ? clips[command.Clip] : new RectF(-1f, -1f, -1f, -1f);

    private void Keep(DrawList list, ReadOnlySpan<RectF> bounds, ReadOnlySpan<PictureKey> pictures, ReadOnlySpan<PictureKey> glyphPictures)
    {
        var commands = list.Commands;
        Fit(ref _commands, commands.Length);
        Fit(ref _clips, commands.Length);
        Fit(ref _bounds, commands.Length);
        Fit(ref _pictures, commands.Length);
        Fit(ref _vertices, list.Vertices.Length);
        Fit(ref _glyphs, list.Glyphs.Length);
        Fit(ref _glyphPictures, list.Glyphs.Length);
        commands.CopyTo(_commands);
        for (var c = 0; c < commands.Length; c++) _clips[c] = ClipOf(commands[c], list.Clips);
        bounds.CopyTo(_bounds);
        pictures.CopyTo(_pictures);
        list.Vertices.CopyTo(_vertices);
        list.Glyphs.CopyTo(_glyphs);
        glyphPictures.CopyTo(_glyphPictures);
        _commandCount = commands.Length;
        _width = list.Width;
        _height = list.Height;
        _isKnown = true;
    }

    /// <summary>
    /// Notes a change over <paramref name="rect"/> from the command at <paramref name="was"/> in the last list and
    /// <paramref name="now"/> in this one (-1: none there), to be added once the unchanged opaque commands are known.
    /// </summary>
    private void Add(RectF rect, int was, int now)
    {
        if (!(rect.Width > 0f && rect.Height > 0f)) return;
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = new Pending(rect, was, now);
    }

    /// <summary>
    /// Adds the pixels a change touches, a pixel more on each side, within the screen, less what unchanged opaque
    /// commands drawn after its command, in both lists, cover: all of it, or an end they cross from side to side.
    /// </summary>
    private void Uncover(in Pending change)
    {
        var rect = change.Rect;
        var area = PixelRect.FromMinMax(
            Math.Max(0, (int)MathF.Floor(rect.XMin) - 1), Math.Max(0, (int)MathF.Floor(rect.YMin) - 1),
            Math.Min(_width, (int)MathF.Ceiling(rect.XMax) + 1), Math.Min(_height, (int)MathF.Ceiling(rect.YMax) + 1));
        for (var i = 0; i < _coverCount && !area.IsEmpty; i++)
        {
            ref readonly var cover = ref _covers[i];
            if ((change.Was >= 0 && cover.Was <= change.Was) || (change.Now >= 0 && cover.Now <= change.Now)) continue;
            area = area.Less(cover.Rect);
        }
        AddArea(area);
    }

    private void AddArea(PixelRect area)
    {
        if (area.IsEmpty) return;
        for (var i = 0; i < _areaCount; i++)
        {
            if (_areas[i].IsNear(area, JoinGap))
            {
                _areas[i] = _areas[i].Union(area);
                return;
            }
        }
        if (_areaCount < MaxAreas)
        {
            _areas[_areaCount++] = area;
            return;
        }
        // one area too many: the two, the new one among them, whose union grows least become one
        Span<PixelRect> all = stackalloc PixelRect[MaxAreas + 1];
        _areas.AsSpan(0, _areaCount).CopyTo(all);
        all[MaxAreas] = area;
        int bestA = 0, bestB = 1;
        var bestGrowth = long.MaxValue;
        for (var a = 0; a < all.Length; a++)
        {
            for (var b = a + 1; b < all.Length; b++)
            {
                var growth = all[a].Union(all[b]).Pixels - all[a].Pixels - all[b].Pixels;
                if (growth >= bestGrowth) continue;
                bestGrowth = growth;
                bestA = a;
                bestB = b;
            }
        }
        all[bestA] = all[bestA].Union(all[bestB]);
        all[bestB] = all[MaxAreas];
        all[..MaxAreas].CopyTo(_areas);
    }

    /// <summary>Merges areas that a union made near each other, until none are.</summary>
    private void Join()
    {
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < _areaCount && !joined; i++)
            {
                for (var j = i + 1; j < _areaCount; j++)
                {
                    if (!_areas[i].IsNear(_areas[j], JoinGap)) continue;
                    _areas[i] = _areas[i].Union(_areas[j]);
                    _areas[j] = _areas[--_areaCount];
                    joined = true;
                    break;
                }
            }
        }
    }

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
    }
}

/// <summary>The bounds of the points and corners added to it.</summary>
internal struct CornerBounds()
{
    private float _xMin = float.MaxValue;
    private float _yMin = float.MaxValue;
    private float _xMax = float.MinValue;
    private float _yMax = float.MinValue;

    public readonly bool IsEmpty => !(_xMax > _xMin && _yMax > _yMin);

    public readonly RectF Rect => new(_xMin, _yMin, _xMax - _xMin, _yMax - _yMin);

    public void Add(Vector2 point)
    {
        _xMin = MathF.Min(_xMin, point.X);
        _yMin = MathF.Min(_yMin, point.Y);
        _xMax = MathF.Max(_xMax, point.X);
        _yMax = MathF.Max(_yMax, point.Y);
    }

    public void Add(ReadOnlySpan<DrawVertex> corners)
    {
        foreach (ref readonly var v in corners) Add(v.Position);
    }
}

/// <summary>A rectangle of whole pixels, y-up from the bottom-left, max exclusive.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public long Pixels => (long)Width * Height;

    public static PixelRect FromMinMax(int xMin, int yMin, int xMax, int yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>
    /// This rectangle less <paramref name="cover"/>: empty when it covers it, without the end it crosses from side to
    /// side, else unchanged.
    /// </summary>
    public PixelRect Less(PixelRect cover)
    {
        if (cover.X <= X && cover.XMax >= XMax)
        {
            if (cover.Y <= Y && cover.YMax >= YMax) return default;
            if (cover.Y <= Y && cover.YMax > Y) return FromMinMax(X, cover.YMax, XMax, YMax);
            if (cover.YMax >= YMax && cover.Y < YMax) return FromMinMax(X, Y, XMax, cover.Y);
        }
        else if (cover.Y <= Y && cover.YMax >= YMax)
        {
            if (cover.X <= X && cover.XMax > X) return FromMinMax(cover.XMax, Y, XMax, YMax);
            if (cover.XMax >= XMax && cover.X < XMax) return FromMinMax(X, Y, cover.X, YMax);
        }
        return this;
    }

    /// <summary>The whole pixels that <paramref name="rect"/> covers, within <paramref name="bounds"/>.</summary>
    public static PixelRect Inside(RectF rect, PixelRect bounds) => FromMinMax(
        Math.Max(bounds.X, (int)MathF.Ceiling(rect.XMin)), Math.Max(bounds.Y, (int)MathF.Ceiling(rect.YMin)),
        Math.Min(bounds.XMax, (int)MathF.Floor(rect.XMax)), Math.Min(bounds.YMax, (int)MathF.Floor(rect.YMax)));

    public PixelRect Union(PixelRect other) => FromMinMax(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(XMax, other.XMax), Math.Max(YMax, other.YMax));

    /// <summary>Whether the two overlap or lie within <paramref name="gap"/> pixels of each other on both axes.</summary>
    public bool IsNear(PixelRect other, int gap) =>
        X <= other.XMax + gap && other.X <= XMax + gap && Y <= other.YMax + gap && other.Y <= YMax + gap;

    public RectF ToRectF() => new(X, Y, Width, Height);
}

/// <summary>
/// Where in the atlas a command's sprite or a glyph is drawn from, and which of the atlas's regions holds it there
/// (another picture may take a freed region's place): the same key, the same pixels.
/// </summary>
internal readonly record struct PictureKey(uint Texture, int X, int Y, int Width, int Height, long Region = 0);

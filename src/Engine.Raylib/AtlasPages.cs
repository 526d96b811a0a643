using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The textures that sprites and glyphs share: pages of 2048 x 1024 pixels (a software GPU keeps all of a texture
/// in memory, so a page is no larger than a screen's sprites and text need) packed by skyline, each with a white block at its
/// corner for plain colour, so that a frame binds as few textures as it can. Every region notes the frame it was
/// last drawn in. What has not been drawn for <see cref="IdleFrames"/> frames (the sprites of an area left, a
/// screen long closed) is let go: a page that holds nothing drawn lately is freed, and a full page that is mostly
/// idle is emptied and packed again, so the pages follow what the current area and screens need.
/// </summary>
internal sealed unsafe class AtlasPages : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Pages are <see cref="PageSize"/> wide and this tall.</summary>
    public const int PageHeight = 1024;
    public const int Padding = 2;

    /// <summary>About half a minute at 60 frames per second.</summary>
    public const int IdleFrames = 1800;

    private const int SweepFrames = 600;
    private const int WhiteSize = 4;

    /// <summary>Bytes of the rows uploaded at once: at least four rows of the widest region, under the large objects' size.</summary>
    private const int StripBytes = 64 * 1024;

    private readonly List<Page> _pages = new();
    private readonly byte[] _strip = new byte[StripBytes];
    private int _frame;

    /// <summary>Where a region lives; its texture is the page's.</summary>
    public sealed class Region(Page page, int x, int y, int width, int height)
    {
        public Page Page { get; } = page;

        /// <summary>Top-left corner of the pixels in the page (rows from the top).</summary>
        public int X { get; } = x;

        public int Y { get; } = y;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public int LastUsed;

        /// <summary>Set when the page let the region go; its owner forgets it.</summary>
        public bool IsGone;

        /// <summary>The owner's key of the region.</summary>
        public object? Owner;
    }

    /// <summary>Raised for each region let go, so its owner can forget it.</summary>
    public event Action<Region>? Released;

    public int PageCount => _pages.Count;

    /// <summary>Called before pixels are written into a page that the frame being drawn may already use.</summary>
    public Action? BeforeUpload { get; set; }

    /// <summary>A page for plain colour when no page is bound: the first one, made when there is none.</summary>
    public Texture2D AnyPage()
    {
        if (_pages.Count == 0) _pages.Add(new Page());
        return _pages[0].Texture;
    }

    /// <summary>True when <paramref name="textureId"/> is a page's, so its white block can draw plain colour.</summary>
    public bool IsPage(uint textureId)
    {
        foreach (var page in _pages)
        {
            if (page.Texture.Id == textureId) return true;
        }
        return false;
    }

    public long Bytes => (long)_pages.Count * PageSize * PageHeight * 4;

    /// <summary>The part of the pages' area that regions take.</summary>
    public double Fill => _pages.Count == 0 ? 0 : _pages.Sum(p => (double)p.PackedArea) / ((double)_pages.Count * PageSize * PageHeight);

    public int Frame => _frame;

    /// <summary>Counts a frame; every few seconds, lets go of what has been idle too long.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % SweepFrames != 0) return;
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            var page = _pages[i];
            if (page.LiveArea(_frame - IdleFrames) > 0) continue;
            Empty(page);
            Raylib.UnloadTexture(page.Texture);
            _pages.RemoveAt(i);
        }
    }

    /// <summary>Places <paramref name="image"/> with its edge pixels repeated into the padding, or with transparent padding.</summary>
    public Region Place(RgbaImage image, bool repeatEdges = true)
    {
        var w = image.Width + Padding * 2;
        var h = image.Height + Padding * 2;
        if (w > PageSize || h > PageHeight) throw new ArgumentException("an image larger than a page has a texture of its own", nameof(image));
        foreach (var page in _pages)
        {
            if (page.TryReserve(w, h, out var x, out var y)) return Upload(page, image, x, y, repeatEdges);
        }
        // the fullest-of-idle page is packed again before a new page is made
        Page? idlest = null;
        var idleArea = 0L;
        foreach (var page in _pages)
        {
            var idle = page.PackedArea - page.LiveArea(_frame - IdleFrames);
            if (idle * 2 > page.PackedArea && idle > idleArea)
            {
                idlest = page;
                idleArea = idle;
            }
        }
        var target = idlest;
        if (target != null) Empty(target);
        else
        {
            target = new Page();
            _pages.Add(target);
        }
        target.TryReserve(w, h, out var fx, out var fy);
        return Upload(target, image, fx, fy, repeatEdges);
    }

    /// <summary>The texture coordinates (pixels) of a page's white block centre.</summary>
    public static (float X, float Y) WhitePixel => (WhiteSize / 2f, WhiteSize / 2f);

    private Region Upload(Page page, RgbaImage image, int x, int y, bool repeatEdges)
    {
        var region = new Region(page, x + Padding, y + Padding, image.Width, image.Height) { LastUsed = _frame };
        page.Regions.Add(region);
        page.PackedArea += (long)image.Width * image.Height;
        BeforeUpload?.Invoke();
        var w = image.Width + Padding * 2;
        var h = image.Height + Padding * 2;
        // uploaded a strip of rows at a time through one small buffer: a buffer the size of a large sprite would
        // sit in the large objects' heap (or a pool) long after the upload
        var rowBytes = w * 4;
        var stripRows = Math.Max(1, StripBytes / rowBytes);
        for (var top = 0; top < h; top += stripRows)
        {
            var rows = Math.Min(stripRows, h - top);
            PaddedRows.Fill(image, Padding, repeatEdges, top, rows, _strip);
            fixed (byte* p = _strip) Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y + top, w, rows), p);
        }
        return region;
    }

    private void Empty(Page page)
    {
        foreach (var region in page.Regions)
        {
            region.IsGone = true;
            Released?.Invoke(region);
        }
        page.Reset();
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
    }

    public sealed unsafe class Page
    {
        private readonly Skyline _skyline = new(PageSize, PageHeight);

        public Page()
        {
            // no pixels are given: every texel that is ever sampled is written by an upload with its padding, so
            // the parts of the page still unused take no memory
            var id = Rlgl.LoadTexture(null, PageSize, PageHeight, PixelFormat.UncompressedR8G8B8A8, 1);
            Texture = new Texture2D { Id = id, Width = PageSize, Height = PageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var white = stackalloc byte[(WhiteSize + Padding * 2) * (WhiteSize + Padding * 2) * 4];
            new Span<byte>(white, (WhiteSize + Padding * 2) * (WhiteSize + Padding * 2) * 4).Fill(255);
            Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, WhiteSize + Padding * 2, WhiteSize + Padding * 2), white);
            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
            Reset();
        }

        public Texture2D Texture { get; }

        public List<Region> Regions { get; } = new();

        public long PackedArea;

        public long LiveArea(int since)
        {
            var area = 0L;
            foreach (var region in Regions)
            {
                if (region.LastUsed >= since) area += (long)region.Width * region.Height;
            }
            return area;
        }

        /// <summary>Forgets every region; the white block stays.</summary>
        public void Reset()
        {
            Regions.Clear();
            PackedArea = 0;
            _skyline.Clear();
            _skyline.TryReserve(WhiteSize + Padding * 2, WhiteSize + Padding * 2, out _, out _);
        }

        public bool TryReserve(int w, int h, out int x, out int y) => _skyline.TryReserve(w, h, out x, out y);
    }
}

/// <summary>An image's rows with a padding around it: its edge pixels repeated into the padding, or transparent.</summary>
public static class PaddedRows
{
    /// <summary>
    /// Writes <paramref name="rows"/> rows of the padded image from row <paramref name="firstRow"/> (rows from the top,
    /// the padding's rows counted) into <paramref name="into"/>, each row (width + 2 * padding) pixels of RGBA.
    /// </summary>
    public static void Fill(RgbaImage image, int padding, bool repeatEdges, int firstRow, int rows, Span<byte> into)
    {
        var w = image.Width + padding * 2;
        var src = image.Pixels;
        for (var r = 0; r < rows; r++)
        {
            var row = firstRow + r;
            var sy = Math.Clamp(row - padding, 0, image.Height - 1);
            var srcRow = sy * image.Width * 4;
            var d = r * w * 4;
            var isPadRow = sy != row - padding;
            for (var col = 0; col < w; col++, d += 4)
            {
                var sx = Math.Clamp(col - padding, 0, image.Width - 1);
                if (!repeatEdges && (isPadRow || sx != col - padding))
                {
                    into[d] = into[d + 1] = into[d + 2] = into[d + 3] = 0;
                    continue;
                }
                var s = srcRow + sx * 4;
                into[d] = src[s];
                into[d + 1] = src[s + 1];
                into[d + 2] = src[s + 2];
                into[d + 3] = src[s + 3];
            }
        }
    }
}

/// <summary>
/// Packs rectangles into a fixed area by keeping the top edge of what is packed (the skyline) and putting each new
/// rectangle where its top ends lowest, leftmost on a tie.
/// </summary>
public sealed class Skyline(int width, int height)
{
    private readonly List<(int X, int Y, int Width)> _segments = new() { (0, 0, width) };

    public void Clear()
    {
        _segments.Clear();
        _segments.Add((0, 0, width));
    }

    public bool TryReserve(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > width || h > height) return false;
        var best = -1;
        var bestTop = int.MaxValue;
        var bestY = 0;
        for (var i = 0; i < _segments.Count; i++)
        {
            var left = _segments[i].X;
            if (left + w > width) break;
            var top = 0;
            var covered = 0;
            for (var j = i; j < _segments.Count && covered < w; j++)
            {
                top = Math.Max(top, _segments[j].Y);
                covered = _segments[j].X + _segments[j].Width - left;
            }
            if (top + h > height || top + h >= bestTop) continue;
            best = i;
            bestTop = top + h;
            bestY = top;
        }
        if (best < 0) return false;
        x = _segments[best].X;
        y = bestY;
        // the new segment replaces what it covers; a partly covered segment keeps its right part
        var right = x + w;
        var k = best;
        while (k < _segments.Count && _segments[k].X < right)
        {
            var s = _segments[k];
            var end = s.X + s.Width;
            if (end <= right) _segments.RemoveAt(k);
            else
            {
                _segments[k] = (right, s.Y, end - right);
                break;
            }
        }
        _segments.Insert(best, (x, y + h, w));
        // neighbours at one height become one segment
        for (var i = _segments.Count - 1; i > 0; i--)
        {
            if (_segments[i].Y != _segments[i - 1].Y) continue;
            _segments[i - 1] = (_segments[i - 1].X, _segments[i - 1].Y, _segments[i - 1].Width + _segments[i].Width);
            _segments.RemoveAt(i);
        }
        return true;
    }
}

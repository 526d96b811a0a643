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

    /// <summary>Where a region lives; its texture is the page's. Pages merged move it, between frames.</summary>
    public sealed class Region(Page page, int x, int y, int width, int height)
    {
        private static long s_made;

        public Page Page { get; private set; } = page;

        /// <summary>Tells this region from any other made before or after, one that takes its place after it went too.</summary>
        public long Serial { get; } = Interlocked.Increment(ref s_made);

        /// <summary>Top-left corner of the pixels in the page (rows from the top).</summary>
        public int X { get; private set; } = x;

        public int Y { get; private set; } = y;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public int LastUsed;

        /// <summary>Set when the page let the region go; its owner forgets it.</summary>
        public bool IsGone;

        /// <summary>The owner's key of the region.</summary>
        public object? Owner;

        internal void MoveTo(Page page, int x, int y)
        {
            Page = page;
            X = x;
            Y = y;
        }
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

    /// <summary>Pages merged into one since the start.</summary>
    public int Merges { get; private set; }

    /// <summary>
    /// Counts a frame, before it is drawn; every few seconds, lets go of what has been idle too long, and moves what
    /// several pages still draw into one when it fits there.
    /// </summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame == _mergeDue && _pages.Count > 1) TryMerge();
        if (_frame % SweepFrames != 0) return;
        var freed = false;
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            var page = _pages[i];
            if (page.LiveArea(_frame - IdleFrames) > 0) continue;
            Empty(page);
            Raylib.UnloadTexture(page.Texture);
            _pages.RemoveAt(i);
            freed = true;
        }
        if (_pages.Count > 1) TryMerge();
        else if (freed) NativeHeap.Trim();
    }

    /// <summary>A second of frames: the least between two merges that a new page asks for.</summary>
    private const int MergeGapFrames = 60;

    private int _mergeDue = -1;
    private int _lastMerge = int.MinValue / 2;

    /// <summary>
    /// The regions drawn lately on every page, packed again tallest first into the page that draws the most: each
    /// copied from a read-back of its page, so no sprite or glyph is made again and every one is drawable in the
    /// next frame as in the last. What was drawn within <see cref="IdleFrames"/> is kept when it fits with
    /// <see cref="MergeRoom"/> of the page left for what comes next, else what was drawn within
    /// <see cref="MergeIdleFrames"/> (the splash and a screen closed a while ago go); the rest is let go and the
    /// other pages freed. Nothing changes when neither fits.
    /// </summary>
    private void TryMerge()
    {
        var skyline = Page.NewSkyline();
        var since = _frame - IdleFrames;
        var (live, places) = Plan(since, skyline);
        if (live == null)
        {
            skyline = Page.NewSkyline();
            since = _frame - MergeIdleFrames;
            (live, places) = Plan(since, skyline);
        }
        if (live == null) return;
        var target = _pages[0];
        foreach (var page in _pages)
        {
            if (page.LiveArea(since) > target.LiveArea(since)) target = page;
        }
        // the target's own regions move too: its pixels are read before any is written over
        var snapshots = new Dictionary<Page, IntPtr>();
        try
        {
            foreach (var region in live)
            {
                if (!snapshots.ContainsKey(region.Page))
                    snapshots[region.Page] = (IntPtr)Rlgl.ReadTexturePixels(region.Page.Texture.Id, PageSize, PageHeight, PixelFormat.UncompressedR8G8B8A8);
            }
            for (var i = 0; i < live.Count; i++) Copy(live[i], (byte*)snapshots[live[i].Page], target, places[i].X, places[i].Y);
        }
        finally
        {
            foreach (var snapshot in snapshots.Values) Raylib.MemFree((void*)snapshot);
        }
        foreach (var page in _pages)
        {
            foreach (var region in page.Regions)
            {
                if (region.LastUsed >= since) continue;
                region.IsGone = true;
                Released?.Invoke(region);
            }
        }
        for (var i = 0; i < live.Count; i++) live[i].MoveTo(target, places[i].X + Padding, places[i].Y + Padding);
        target.Adopt(live, skyline);
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            if (_pages[i] == target) continue;
            _pages[i].Regions.Clear();
            Raylib.UnloadTexture(_pages[i].Texture);
            _pages.RemoveAt(i);
        }
        _pages.Remove(target);
        _pages.Insert(0, target);
        Merges++;
        _lastMerge = _frame;
        NativeHeap.Trim();
    }

    /// <summary>The part of a page kept free by a merge, so the next new sprites do not make a second page at once.</summary>
    private const double MergeRoom = 0.2;

    /// <summary>Five seconds: what a merge keeps when all that was drawn within <see cref="IdleFrames"/> would not fit.</summary>
    public const int MergeIdleFrames = 300;

    /// <summary>The regions drawn since frame <paramref name="since"/>, tallest first, and where each goes in <paramref name="skyline"/>; none when they do not all fit.</summary>
    private (List<Region>? Live, (int X, int Y)[] Places) Plan(int since, Skyline skyline)
    {
        var live = new List<Region>();
        var area = 0L;
        foreach (var page in _pages)
        {
            foreach (var region in page.Regions)
            {
                if (region.LastUsed < since) continue;
                live.Add(region);
                area += (long)(region.Width + Padding * 2) * (region.Height + Padding * 2);
            }
        }
        if (area > (long)(PageSize * PageHeight * (1 - MergeRoom))) return (null, []);
        live.Sort((a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : b.Width.CompareTo(a.Width));
        var places = new (int X, int Y)[live.Count];
        for (var i = 0; i < live.Count; i++)
        {
            if (!skyline.TryReserve(live[i].Width + Padding * 2, live[i].Height + Padding * 2, out var x, out var y)) return (null, []);
            places[i] = (x, y);
        }
        return (live, places);
    }

    /// <summary>Copies a region's pixels with their padding from a read-back page to (x, y) of <paramref name="target"/>, a strip of rows at a time.</summary>
    private void Copy(Region region, byte* from, Page target, int x, int y)
    {
        var w = region.Width + Padding * 2;
        var h = region.Height + Padding * 2;
        var rowBytes = w * 4;
        var stripRows = Math.Max(1, StripBytes / rowBytes);
        var left = region.X - Padding;
        var top = region.Y - Padding;
        for (var row = 0; row < h; row += stripRows)
        {
            var rows = Math.Min(stripRows, h - row);
            for (var r = 0; r < rows; r++)
                new ReadOnlySpan<byte>(from + ((long)(top + row + r) * PageSize + left) * 4, rowBytes).CopyTo(_strip.AsSpan(r * rowBytes, rowBytes));
            fixed (byte* p = _strip) Raylib.UpdateTextureRec(target.Texture, new Rectangle(x, y + row, w, rows), p);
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
            // a page made while another is mostly free (its packing gone ragged, the splash idle) is merged at the
            // next frame's start, when no batched quad points into a page
            if (_pages.Count > 1) _mergeDue = Math.Max(_frame + 1, _lastMerge + MergeGapFrames);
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
        private Skyline _skyline = NewSkyline();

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
            _skyline = NewSkyline();
        }

        /// <summary>An empty page's packing: the white block at its corner.</summary>
        public static Skyline NewSkyline()
        {
            var skyline = new Skyline(PageSize, PageHeight);
            skyline.TryReserve(WhiteSize + Padding * 2, WhiteSize + Padding * 2, out _, out _);
            return skyline;
        }

        /// <summary>Holds exactly <paramref name="regions"/>, packed as <paramref name="skyline"/> says.</summary>
        public void Adopt(List<Region> regions, Skyline skyline)
        {
            Regions.Clear();
            Regions.AddRange(regions);
            PackedArea = regions.Sum(r => (long)r.Width * r.Height);
            _skyline = skyline;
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

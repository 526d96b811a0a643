using Engine.Rendering;
using Raylib_cs;
using Font = Engine.Text.Font;

namespace Engine.Desktop;

/// <summary>
/// The sprites' pixels on the GPU: each sprite is rasterised the first time it is drawn (its grey copy the first
/// time it is drawn grey) and packed into shelves of 2048-pixel pages; a sprite larger than a page gets its own.
/// Packed sprites have a two-pixel border copied from their edges, so filtering never reads a neighbour. A decoded
/// picture gets a texture of its own, freed when its sprite is removed.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Padding = 2;

    private readonly SpriteLibrary _library;
    private readonly Func<Font?> _font;
    private readonly IGlyphBitmaps _glyphs;
    private readonly Dictionary<(int Sprite, bool Grey), Region> _regions = new();
    private readonly List<Page> _pages = new();
    private readonly Dictionary<(int Sprite, bool Grey), Page> _pictures = new();

    public SpriteAtlas(SpriteLibrary library, Func<Font?> font, IGlyphBitmaps glyphs)
    {
        _library = library;
        _font = font;
        _glyphs = glyphs;
        _library.Removed += Forget;
    }

    /// <summary>Where a sprite's pixels are: the texture and the rectangle of the sprite in it (rows from the top).</summary>
    public readonly record struct Region(Texture2D Texture, Rectangle Rect);

    public Region Get(int spriteId, bool grey)
    {
        if (_regions.TryGetValue((spriteId, grey), out var region)) return region;
        var sprite = _library[spriteId];
        if (sprite.Pixels is { } picture)
        {
            var pixels = new RgbaImage(picture.Width, picture.Height);
            picture.Rgba.CopyTo(pixels.Pixels, 0);
            if (grey) pixels = SpriteRasterizer.Grey(pixels);
            var own = new Page(pixels.Width, pixels.Height);
            own.Upload(pixels, 0, 0, 0);
            _pictures[(spriteId, grey)] = own;
            region = new Region(own.Texture, new Rectangle(0, 0, pixels.Width, pixels.Height));
        }
        else
        {
            var rasterizer = new SpriteRasterizer(_library, _font(), _glyphs);
            var image = rasterizer.Rasterize(sprite);
            if (grey) image = SpriteRasterizer.Grey(image);
            region = Place(image);
        }
        _regions[(spriteId, grey)] = region;
        return region;
    }

    private void Forget(Sprite sprite)
    {
        foreach (var grey in new[] { false, true })
        {
            _regions.Remove((sprite.Id, grey));
            if (_pictures.Remove((sprite.Id, grey), out var page)) Raylib.UnloadTexture(page.Texture);
        }
    }

    private Region Place(RgbaImage image)
    {
        var w = image.Width + Padding * 2;
        var h = image.Height + Padding * 2;
        if (w > PageSize || h > PageSize)
        {
            var own = new Page(image.Width, image.Height);
            _pages.Add(own);
            own.Upload(image, 0, 0, 0);
            return new Region(own.Texture, new Rectangle(0, 0, image.Width, image.Height));
        }
        foreach (var page in _pages)
        {
            if (page.TryReserve(w, h, out var x, out var y))
            {
                page.Upload(image, x, y, Padding);
                return new Region(page.Texture, new Rectangle(x + Padding, y + Padding, image.Width, image.Height));
            }
        }
        var fresh = new Page(PageSize, PageSize);
        _pages.Add(fresh);
        fresh.TryReserve(w, h, out var fx, out var fy);
        fresh.Upload(image, fx, fy, Padding);
        return new Region(fresh.Texture, new Rectangle(fx + Padding, fy + Padding, image.Width, image.Height));
    }

    public void Dispose()
    {
        _library.Removed -= Forget;
        foreach (var page in _pages) Raylib.UnloadTexture(page.Texture);
        foreach (var page in _pictures.Values) Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
        _pictures.Clear();
        _regions.Clear();
    }

    private sealed class Page
    {
        private readonly int _width;
        private readonly int _height;
        private int _shelfY;
        private int _shelfHeight;
        private int _cursorX;

        public Page(int width, int height)
        {
            _width = width;
            _height = height;
            var blank = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
            Texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        }

        public Texture2D Texture { get; }

        public bool TryReserve(int w, int h, out int x, out int y)
        {
            if (_cursorX + w > _width)
            {
                _shelfY += _shelfHeight;
                _shelfHeight = 0;
                _cursorX = 0;
            }
            if (_shelfY + h > _height || w > _width)
            {
                x = y = 0;
                return false;
            }
            x = _cursorX;
            y = _shelfY;
            _cursorX += w;
            _shelfHeight = Math.Max(_shelfHeight, h);
            return true;
        }

        /// <summary>Uploads the image at (x + pad, y + pad) with its edge pixels repeated into the padding.</summary>
        public void Upload(RgbaImage image, int x, int y, int pad)
        {
            var w = image.Width + pad * 2;
            var h = image.Height + pad * 2;
            var pixels = new byte[w * h * 4];
            for (var row = 0; row < h; row++)
            {
                var sy = Math.Clamp(row - pad, 0, image.Height - 1);
                for (var col = 0; col < w; col++)
                {
                    var sx = Math.Clamp(col - pad, 0, image.Width - 1);
                    var s = (sy * image.Width + sx) * 4;
                    var d = (row * w + col) * 4;
                    pixels[d] = image.Pixels[s];
                    pixels[d + 1] = image.Pixels[s + 1];
                    pixels[d + 2] = image.Pixels[s + 2];
                    pixels[d + 3] = image.Pixels[s + 3];
                }
            }
            fixed (byte* p = pixels) Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), p);
        }
    }
}

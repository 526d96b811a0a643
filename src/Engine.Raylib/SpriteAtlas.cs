using System.Collections.Concurrent;
using Engine.Rendering;
using Raylib_cs;
using Font = Engine.Text.Font;

namespace Engine.Desktop;

/// <summary>
/// The sprites' pixels on the GPU: each sprite is rasterised the first time it is drawn (its grey copy the first
/// time it is drawn grey) and packed into the shared atlas pages, with the rectangle of its painted pixels so
/// that transparent margins are never drawn. The sprites a frame needs are rasterised together, on all cores. A
/// decoded picture, or a sprite larger than half a page, gets a texture of its own, freed when its sprite is removed
/// or when it has not been drawn for a while.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    /// <summary>
    /// A sprite wider or taller than these gets a texture of its own: it would take a good part of a page, and is
    /// drawn once a frame, so it costs one texture change where it would push the rest onto a second page.
    /// </summary>
    private const int OwnTextureWidth = AtlasPages.PageSize / 2;

    private const int OwnTextureHeight = AtlasPages.PageHeight * 3 / 4;

    private const int SweepFrames = 600;

    private readonly SpriteLibrary _library;
    private readonly Func<Font?> _font;
    private readonly IGlyphBitmaps _glyphs;
    private readonly AtlasPages _pages;
    private readonly Dictionary<Key, Placed> _placed = new();
    private readonly Dictionary<Key, OwnTexture> _own = new();
    private readonly List<Key> _missing = new();
    private readonly HashSet<Key> _missingSet = new();

    public SpriteAtlas(SpriteLibrary library, Func<Font?> font, IGlyphBitmaps glyphs, AtlasPages pages)
    {
        _library = library;
        _font = font;
        _glyphs = glyphs;
        _pages = pages;
        _library.Removed += Forget;
        _pages.Released += region =>
        {
            if (region.Owner is Key key) _placed.Remove(key);
        };
    }

    /// <summary>
    /// Where a sprite's pixels are: its texture, the rectangle of the sprite in it (rows from the top), and the
    /// painted part of the sprite as texture coordinates of the sprite (0 to 1, v up); <see cref="Opaque"/> and
    /// <see cref="Uniform"/> are the parts about its centre that filtering reads as opaque, and as the one texel
    /// <see cref="UniformTexel"/>.
    /// </summary>
    public readonly record struct Region(Texture2D Texture, Rectangle Rect, float U0, float U1, float V0, float V1, AtlasPages.Region? Packed,
        RectF Opaque, RectF Uniform, Raylib_cs.Color UniformTexel);

    /// <summary>Notes that the sprite is drawn this frame; false when its pixels are not made yet.</summary>
    public bool Touch(int spriteId, bool grey, float scale) => Touch(spriteId, grey, scale, out _);

    /// <summary>Notes that the sprite is drawn this frame, and where it is now; false when its pixels are not made yet.</summary>
    public bool Touch(int spriteId, bool grey, float scale, out Region region)
    {
        var key = new Key(spriteId, grey, Level(scale));
        if (_placed.TryGetValue(key, out var placed))
        {
            placed.Packed.LastUsed = _pages.Frame;
            region = Of(placed);
            return true;
        }
        if (_own.TryGetValue(key, out var own))
        {
            own.LastUsed = _pages.Frame;
            region = Of(own);
            return true;
        }
        if (_missingSet.Add(key)) _missing.Add(key);
        region = default;
        return false;
    }

    /// <summary>Makes the pixels of every sprite <see cref="Touch"/> found missing: rasterised in parallel, then uploaded.</summary>
    public void MakeMissing()
    {
        if (_pages.Frame % SweepFrames == 0) FreeIdleTextures();
        if (_missing.Count == 0) return;
        var font = _font();
        var images = new RgbaImage?[_missing.Count];
        var work = new ConcurrentQueue<int>(Enumerable.Range(0, _missing.Count).Where(i => _library[_missing[i].Sprite].Pixels == null));
        Parallel.For(0, Math.Min(work.Count, Environment.ProcessorCount), _ =>
        {
            var rasterizer = new SpriteRasterizer(_library, font, _glyphs);
            while (work.TryDequeue(out var i))
            {
                var key = _missing[i];
                var image = rasterizer.Rasterize(_library[key.Sprite], Scale(key.Level));
                images[i] = key.Grey ? SpriteRasterizer.Grey(image) : image;
            }
        });
        // tallest first packs the pages tightest
        var order = Enumerable.Range(0, _missing.Count).OrderByDescending(i => images[i]?.Height ?? _library[_missing[i].Sprite].Height).ToList();
        foreach (var i in order)
        {
            var key = _missing[i];
            var sprite = _library[key.Sprite];
            var image = images[i];
            if (sprite.Pixels is { } picture)
            {
                image = new RgbaImage(picture.Width, picture.Height);
                picture.Rgba.CopyTo(image.Pixels, 0);
                if (key.Grey) image = SpriteRasterizer.Grey(image);
            }
            if (image == null) continue;
            var (u0, u1, v0, v1) = PaintedPart(image);
            var parts = new Parts(OpaquePart(image), UniformPart(image, out var texel), texel);
            if (sprite.Pixels != null || image.Width > OwnTextureWidth || image.Height > OwnTextureHeight)
            {
                _own[key] = new OwnTexture(Upload(image), u0, u1, v0, v1, parts) { LastUsed = _pages.Frame };
                continue;
            }
            var packed = _pages.Place(image);
            packed.Owner = key;
            _placed[key] = new Placed(packed, u0, u1, v0, v1, parts);
        }
        _missing.Clear();
        _missingSet.Clear();
    }

    /// <summary>The sprite's pixels; <see cref="Touch"/> and <see cref="MakeMissing"/> made them this frame.</summary>
    public bool TryGet(int spriteId, bool grey, float scale, out Region region)
    {
        var key = new Key(spriteId, grey, Level(scale));
        if (_placed.TryGetValue(key, out var placed))
        {
            region = Of(placed);
            return true;
        }
        if (_own.TryGetValue(key, out var own))
        {
            region = Of(own);
            return true;
        }
        region = default;
        return false;
    }

    private static Region Of(Placed placed)
    {
        var p = placed.Packed;
        var parts = placed.Parts;
        return new Region(p.Page.Texture, new Rectangle(p.X, p.Y, p.Width, p.Height), placed.U0, placed.U1, placed.V0, placed.V1, p,
            parts.Opaque, parts.Uniform, parts.UniformTexel);
    }

    private static Region Of(OwnTexture own)
    {
        var parts = own.Parts;
        return new Region(own.Texture, new Rectangle(0, 0, own.Texture.Width, own.Texture.Height), own.U0, own.U1, own.V0, own.V1, null,
            parts.Opaque, parts.Uniform, parts.UniformTexel);
    }

    /// <summary>
    /// The part of the image with any alpha, two pixels wider on each side so that filtering at its edge reads
    /// only transparent pixels beyond it, as texture coordinates (v up).
    /// </summary>
    private static (float U0, float U1, float V0, float V1) PaintedPart(RgbaImage image)
    {
        int minX = image.Width, maxX = -1, minY = image.Height, maxY = -1;
        var pixels = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            var row = y * image.Width * 4;
            for (var x = 0; x < image.Width; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0) return (0f, 0f, 0f, 0f);
        const int margin = 2;
        float w = image.Width, h = image.Height;
        var u0 = Math.Max(0, minX - margin) / w;
        var u1 = Math.Min(image.Width, maxX + 1 + margin) / w;
        // rows run from the top, v from the bottom
        var v0 = 1f - Math.Min(image.Height, maxY + 1 + margin) / h;
        var v1 = 1f - Math.Max(0, minY - margin) / h;
        return (u0, u1, v0, v1);
    }

    /// <summary>
    /// A rectangle of fully opaque pixels about the image's centre (the middle of a rounded panel, a whole
    /// background), as texture coordinates (v up), one pixel in from its edge so filtering stays opaque; empty
    /// when the centre is not opaque. What a later quad covers with it is not drawn.
    /// </summary>
    private static RectF OpaquePart(RgbaImage image)
    {
        var pixels = image.Pixels;
        var w = image.Width;
        return CentrePart(image, (x, y) => pixels[(y * w + x) * 4 + 3] == 255);
    }

    /// <summary>
    /// A rectangle of pixels about the image's centre that all equal the centre pixel <paramref name="texel"/> (the
    /// plain middle of a panel or a button), as texture coordinates (v up), one pixel in from its edge so that
    /// bilinear filtering anywhere inside reads that pixel only; empty when there is none. A quad inside it is
    /// drawn as that colour without sampling.
    /// </summary>
    internal static RectF UniformPart(RgbaImage image, out Raylib_cs.Color texel)
    {
        var pixels = image.Pixels;
        var w = image.Width;
        var centre = (image.Height / 2 * w + w / 2) * 4;
        texel = w < 4 || image.Height < 4 ? default : new Raylib_cs.Color(pixels[centre], pixels[centre + 1], pixels[centre + 2], pixels[centre + 3]);
        var value = w < 4 || image.Height < 4 ? 0 : BitConverter.ToInt32(pixels, centre);
        var part = CentrePart(image, (x, y) => BitConverter.ToInt32(pixels, (y * w + x) * 4) == value);
        if (part.Width <= 0f) texel = default;
        return part;
    }

    /// <summary>
    /// The largest of a few rectangles about the image's centre whose pixels all pass <paramref name="inside"/>,
    /// found along the centre's row and column and shrunk until it fits, one pixel in from its edge, as texture
    /// coordinates (v up); empty when the centre fails.
    /// </summary>
    private static RectF CentrePart(RgbaImage image, Func<int, int, bool> inside)
    {
        int w = image.Width, h = image.Height;
        int cx = w / 2, cy = h / 2;
        if (w < 4 || h < 4 || !inside(cx, cy)) return default;
        int x0 = cx, x1 = cx, y0 = cy, y1 = cy;
        while (x0 > 0 && inside(x0 - 1, cy)) x0--;
        while (x1 < w - 1 && inside(x1 + 1, cy)) x1++;
        while (y0 > 0 && inside(cx, y0 - 1)) y0--;
        while (y1 < h - 1 && inside(cx, y1 + 1)) y1++;
        foreach (var inset in new[] { 0, 2, 4, 8, 16, 32, 64 })
        {
            int a = x0 + inset, b = x1 - inset, c = y0 + inset, d = y1 - inset;
            if (b - a < 2 || d - c < 2) break;
            var all = true;
            for (var y = c; y <= d && all; y++)
            {
                for (var x = a; x <= b; x++)
                {
                    if (inside(x, y)) continue;
                    all = false;
                    break;
                }
            }
            if (!all) continue;
            // one pixel in, so bilinear filtering at the edge reads only pixels inside; rows run from the top
            return RectF.FromMinMax(new System.Numerics.Vector2((a + 1f) / w, 1f - d / (float)h), new System.Numerics.Vector2(b / (float)w, 1f - (c + 1f) / h));
        }
        return default;
    }

    private static Texture2D Upload(RgbaImage image)
    {
        Texture2D texture;
        fixed (byte* p = image.Pixels)
        {
            var raylibImage = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(raylibImage);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void Forget(Sprite sprite)
    {
        foreach (var grey in new[] { false, true })
        {
            for (var level = 0; level < Levels; level++)
            {
                var key = new Key(sprite.Id, grey, level);
                if (_placed.Remove(key, out var placed)) placed.Packed.LastUsed = int.MinValue;
                if (_own.Remove(key, out var own)) Raylib.UnloadTexture(own.Texture);
            }
        }
    }

    private const int Levels = 3;

    /// <summary>
    /// The texture size for a sprite shown at <paramref name="scale"/> screen pixels per sprite pixel: its own size
    /// (level 0) down to half (1) and a quarter (2), so a sprite shown small takes fewer texels and is sampled
    /// about one texel per pixel.
    /// </summary>
    public static int Level(float scale) => scale >= 0.75f ? 0 : scale >= 0.375f ? 1 : 2;

    private static float Scale(int level) => level switch { 0 => 1f, 1 => 0.5f, _ => 0.25f };

    private readonly record struct Key(int Sprite, bool Grey, int Level);

    /// <summary>Adds what the atlas holds to <paramref name="stats"/>.</summary>
    public RendererStats AddStats(RendererStats stats) => stats with
    {
        Regions = stats.Regions + _placed.Count,
        Pictures = _own.Count,
        PictureBytes = _own.Values.Sum(p => (long)p.Texture.Width * p.Texture.Height * 4),
    };

    public void Dispose()
    {
        _library.Removed -= Forget;
        foreach (var own in _own.Values) Raylib.UnloadTexture(own.Texture);
        _own.Clear();
        _placed.Clear();
    }

    private readonly record struct Parts(RectF Opaque, RectF Uniform, Raylib_cs.Color UniformTexel);

    private sealed record Placed(AtlasPages.Region Packed, float U0, float U1, float V0, float V1, Parts Parts);

    private sealed record OwnTexture(Texture2D Texture, float U0, float U1, float V0, float V1, Parts Parts)
    {
        public int LastUsed { get; set; }
    }

    /// <summary>Frees the own textures not drawn for a while (the background of an area left); drawn again, they are made again.</summary>
    private void FreeIdleTextures()
    {
        List<Key>? idle = null;
        foreach (var (key, own) in _own)
        {
            if (own.LastUsed < _pages.Frame - AtlasPages.IdleFrames) (idle ??= new()).Add(key);
        }
        if (idle == null) return;
        foreach (var key in idle)
        {
            _own.Remove(key, out var own);
            Raylib.UnloadTexture(own!.Texture);
        }
        NativeHeap.Trim();
    }
}

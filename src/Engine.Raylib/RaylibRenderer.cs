using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws a frame's draw list with raylib into the current render target: quads with their sprite's atlas region,
/// glyphs from the font atlases at the positions the engine laid out, each command under its clip rectangle.
/// The engine's y-up screen pixels become raylib's y-down here and nowhere else.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Runtime _runtime;
    private readonly SpriteAtlas _sprites;
    private readonly FontAtlases _fonts = new();
    private int _height;

    public RaylibRenderer(Runtime runtime)
    {
        _runtime = runtime;
        _sprites = new SpriteAtlas(runtime.Sprites, () => runtime.Fonts.Default, new RaylibGlyphBitmaps());
    }

    public void Render(DrawList list)
    {
        _height = list.Height;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var clip = -1;
        var clips = list.Clips;
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Clip != clip)
            {
                if (clip >= 0) Raylib.EndScissorMode();
                clip = command.Clip;
                if (clip >= 0) BeginClip(clips[clip], list.Width);
            }
            switch (command.Kind)
            {
                case DrawCommandKind.Clear:
                    Fill(command, clip >= 0 ? clips[clip] : new RectF(0, 0, list.Width, list.Height));
                    break;
                case DrawCommandKind.Quads:
                    DrawQuads(list.Vertices.Slice(command.First, command.Count), command);
                    break;
                case DrawCommandKind.Glyphs:
                    DrawGlyphs(list.Glyphs.Slice(command.First, command.Count), command.Texture);
                    break;
            }
        }
        if (clip >= 0) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void BeginClip(RectF rect, int width)
    {
        var x0 = Math.Clamp((int)MathF.Floor(rect.XMin), 0, width);
        var x1 = Math.Clamp((int)MathF.Ceiling(rect.XMax), 0, width);
        var top = Math.Clamp((int)MathF.Floor(_height - rect.YMax), 0, _height);
        var bottom = Math.Clamp((int)MathF.Ceiling(_height - rect.YMin), 0, _height);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void Fill(in DrawCommand command, RectF rect) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, _height - rect.YMax, rect.Width, rect.Height), command.Color.ToRaylib());

    private void DrawQuads(ReadOnlySpan<DrawVertex> vertices, in DrawCommand command)
    {
        uint textureId;
        Rectangle region;
        float textureWidth, textureHeight;
        if (command.Texture == DrawList.WhiteTexture || command.Texture < 0 || command.Texture >= _runtime.Sprites.Count
            || _runtime.Sprites[command.Texture].IsRemoved)
        {
            textureId = Rlgl.GetTextureIdDefault();
            region = new Rectangle(0, 0, 1, 1);
            textureWidth = textureHeight = 1f;
        }
        else
        {
            var r = _sprites.Get(command.Texture, command.Effect == DrawEffect.Grey);
            textureId = r.Texture.Id;
            region = r.Rect;
            textureWidth = r.Texture.Width;
            textureHeight = r.Texture.Height;
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        for (var q = 0; q + 3 < vertices.Length; q += 4)
        {
            // bottom-left, top-left, top-right, bottom-right in; raylib's quad order is top-left, bottom-left, bottom-right, top-right
            Vertex(vertices[q + 1], region, textureWidth, textureHeight);
            Vertex(vertices[q], region, textureWidth, textureHeight);
            Vertex(vertices[q + 3], region, textureWidth, textureHeight);
            Vertex(vertices[q + 2], region, textureWidth, textureHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(in DrawVertex v, Rectangle region, float textureWidth, float textureHeight)
    {
        var c = v.Color.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var u = (region.X + v.Uv.X * region.Width) / textureWidth;
        var t = (region.Y + (1f - v.Uv.Y) * region.Height) / textureHeight;
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex2f(v.Position.X, _height - v.Position.Y);
    }

    private void DrawGlyphs(ReadOnlySpan<GlyphInstance> glyphs, int fontId)
    {
        var font = _runtime.Fonts.Find(fontId);
        if (font == null) return;
        uint current = 0;
        foreach (ref readonly var glyph in glyphs)
        {
            var pixelsPerEm = MathF.Max(glyph.AxisX.Length(), glyph.AxisY.Length());
            if (pixelsPerEm < 0.5f) continue;
            var atlas = _fonts.Get(font, pixelsPerEm);
            if (!atlas.TryGet(glyph.Codepoint, out var texture, out var source, out var offset)) continue;
            if (texture.Id != current)
            {
                if (current != 0) Rlgl.End();
                current = texture.Id;
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(DrawMode.Quads);
            }
            var emPerPixel = 1f / atlas.EmPixels;
            var left = offset.X * emPerPixel;
            var right = (offset.X + source.Width) * emPerPixel;
            var top = -offset.Y * emPerPixel;
            var bottom = -(offset.Y + source.Height) * emPerPixel;
            var u0 = source.X / texture.Width;
            var u1 = (source.X + source.Width) / texture.Width;
            var v0 = source.Y / texture.Height;
            var v1 = (source.Y + source.Height) / texture.Height;
            var c = glyph.Color.ToRaylib();
            if (glyph.Spread > 0f)
            {
                var steps = glyph.Spread <= 1.5f ? 8 : 16;
                for (var ring = glyph.Spread > 2f ? 2 : 1; ring >= 1; ring--)
                {
                    var radius = glyph.Spread * ring / (glyph.Spread > 2f ? 2f : 1f);
                    for (var k = 0; k < steps; k++)
                    {
                        var angle = k * MathF.Tau / steps;
                        var shift = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                        GlyphQuad(glyph, shift, left, right, top, bottom, u0, u1, v0, v1, c);
                    }
                }
            }
            GlyphQuad(glyph, Vector2.Zero, left, right, top, bottom, u0, u1, v0, v1, c);
        }
        if (current != 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void GlyphQuad(in GlyphInstance g, Vector2 shift, float left, float right, float top, float bottom,
        float u0, float u1, float v0, float v1, Raylib_cs.Color c)
    {
        var origin = g.Origin + shift;
        var tl = origin + g.AxisX * left + g.AxisY * top;
        var bl = origin + g.AxisX * left + g.AxisY * bottom;
        var br = origin + g.AxisX * right + g.AxisY * bottom;
        var tr = origin + g.AxisX * right + g.AxisY * top;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, _height - tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, _height - bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, _height - br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, _height - tr.Y);
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _fonts.Dispose();
    }
}

/*
 * Turns the JSON text of a sprite file into Definition records, checking it on the way. Read
 * parses the text and builds the palette first, because the colours of the sprites may refer to
 * it, then ReadSprite reads each sprite and ReadShape each of its shapes. The "where" text grows
 * on the way down, and Error puts it in front of the message. Nothing is kept between calls.
 * Whether a sprite named by a shape exists is not checked here but by SpriteLibrary, once the
 * sprites of the load are added.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine.Rendering.Vector;

/// <summary>
/// Reads a sprite file of content/art (its format is described in content/art/README.md) into sprite definitions:
/// either many sprites under "sprites", or one sprite at the top level, named after the file.
/// Every mistake is reported with the file, the sprite and the shape it is in; unknown keys are mistakes too, so a
/// misspelt field never passes silently.
/// </summary>
internal static class SpriteFileReader
{
    /// <summary>
    /// Keys of a sprite under "sprites"; Read adds "colors" for a sprite that is itself the top
    /// level. A new sprite field must be listed here or CheckKeys refuses it.
    /// </summary>
    private static readonly string[] SpriteKeys = { "size", "border", "pivot", "pixelsPerUnit", "tag", "shapes" };
    /// <summary>
    /// The key that is present decides the kind of a shape. A new kind needs an entry here and a
    /// case in ReadShape, whose default branch takes "sprite".
    /// </summary>
    private static readonly string[] GeometryKeys = { "rect", "circle", "ellipse", "polygon", "star", "line", "text", "sprite" };
    private static readonly string[] CommonKeys = { "fill", "outline", "opacity", "rotate" };

    /// <summary>
    /// Plain values without a library id; SpriteLibrary assigns the id when it adds the sprite.
    /// </summary>
    public sealed record Definition(string Name, int Width, int Height, Vector4 Border, Vector2 Pivot, float PixelsPerUnit,
        VectorDrawing Drawing, string? Tag);

    /// <summary>
    /// The source is the prefix of error messages and, for a single-sprite file, also gives the
    /// name: "art/coin.json" yields the sprite "coin".
    /// </summary>
    public static List<Definition> Read(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {ex.Message}", ex);
        }
        // Elements are views into the document and cannot be read after it is disposed, so the
        // definitions are built completely inside this block and hold no elements.
        using (document)
        {
            var root = document.RootElement;
            var where = source;
            Expect(root, JsonValueKind.Object, where);
            var palette = ReadPalette(root, where);
            // A top-level "size" selects the single-sprite form. A file with both "size" and
            // "sprites" is refused, because "sprites" is not among the keys allowed there.
            if (root.TryGetProperty("size", out _))
            {
                var name = Path.GetFileNameWithoutExtension(source);
                return [ReadSprite(name, root, $"{source}: sprite '{name}'", palette, [.. SpriteKeys, "colors"])];
            }
            // Checked before "sprites" is looked for, so a misspelt "sprite" is reported as an
            // unknown key and not as a missing object.
            CheckKeys(root, where, "colors", "sprites");
            if (!root.TryGetProperty("sprites", out var sprites)) throw Error(where, "has no \"sprites\" object");
            Expect(sprites, JsonValueKind.Object, where + ": \"sprites\"");
            var result = new List<Definition>();
            foreach (var sprite in sprites.EnumerateObject())
                result.Add(ReadSprite(sprite.Name, sprite.Value, $"{source}: sprite '{sprite.Name}'", palette, SpriteKeys));
            return result;
        }
    }

    /// <summary>
    /// Palette names are case-sensitive, and a repeated name keeps its last colour. Entries are
    /// parsed by NamedColors alone, so one cannot refer to another.
    /// </summary>
    private static Dictionary<string, Color> ReadPalette(JsonElement root, string where)
    {
        var palette = new Dictionary<string, Color>(StringComparer.Ordinal);
        if (!root.TryGetProperty("colors", out var colors)) return palette;
        Expect(colors, JsonValueKind.Object, where + ": \"colors\"");
        foreach (var entry in colors.EnumerateObject())
        {
            var text = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : "";
            if (!NamedColors.TryParse(text, out var color))
                throw Error(where, $"palette colour '{entry.Name}' is not \"#RRGGBB\", \"#RRGGBBAA\" or a colour name");
            palette[entry.Name] = color;
        }
        return palette;
    }

    private static Definition ReadSprite(string name, JsonElement e, string where, Dictionary<string, Color> palette, string[] keys)
    {
        if (name.Length == 0) throw Error(where, "has an empty name");
        Expect(e, JsonValueKind.Object, where);
        CheckKeys(e, where, keys);
        if (!e.TryGetProperty("size", out var sizeElement)) throw Error(where, "has no \"size\" [width, height]");
        var size = Numbers(sizeElement, 2, where + ": size");
        var width = (int)size[0];
        var height = (int)size[1];
        // The casts drop any fraction, and comparing back finds it: 12.5 becomes 12, which
        // differs, so the size is refused.
        if (width != size[0] || height != size[1] || width < 1 || height < 1 || width > 4096 || height > 4096)
            throw Error(where, "size must be whole pixels from 1 to 4096");
        var border = Vector4.Zero;
        if (e.TryGetProperty("border", out var b))
        {
            var n = Numbers(b, 4, where + ": border");
            border = new Vector4(n[0], n[1], n[2], n[3]);
            // Opposite borders are added up: on a sprite 32 wide, left 20 and right 16 make 36 and
            // are refused, while 16 and 16 just fit.
            if (n.Any(v => v < 0) || n[0] + n[2] > width || n[1] + n[3] > height)
                throw Error(where, "border [left, bottom, right, top] must be non-negative and fit inside the size");
        }
        var pivot = new Vector2(0.5f, 0.5f);
        if (e.TryGetProperty("pivot", out var p))
        {
            var n = Numbers(p, 2, where + ": pivot");
            pivot = new Vector2(n[0], n[1]);
        }
        var ppu = 100f;
        if (e.TryGetProperty("pixelsPerUnit", out var ppuElement))
        {
            ppu = Number(ppuElement, where + ": pixelsPerUnit");
            // World size is pixels divided by this value, so zero or less has no meaning.
            if (ppu <= 0f) throw Error(where, "pixelsPerUnit must be above 0");
        }
        string? tag = null;
        if (e.TryGetProperty("tag", out var tagElement))
        {
            Expect(tagElement, JsonValueKind.String, where + ": tag");
            tag = tagElement.GetString();
        }
        // Shapes are optional; without them the drawing has an empty list, not null. File order is
        // kept, and error messages count shapes from 1.
        var shapes = new List<VectorShape>();
        if (e.TryGetProperty("shapes", out var list))
        {
            Expect(list, JsonValueKind.Array, where + ": shapes");
            var i = 0;
            foreach (var shape in list.EnumerateArray()) shapes.Add(ReadShape(shape, $"{where}, shape {++i}", palette));
        }
        return new Definition(name, width, height, border, pivot, ppu, new VectorDrawing(shapes), tag);
    }

    /// <summary>
    /// Finds the one geometry key, reads the attributes shared by several kinds, then lets the case
    /// for that kind check its keys and build the shape. Shared values are read before the key
    /// check, so a bad "fill" is reported ahead of an unknown key.
    /// </summary>
    private static VectorShape ReadShape(JsonElement e, string where, Dictionary<string, Color> palette)
    {
        Expect(e, JsonValueKind.Object, where);
        var geometry = GeometryKeys.Where(k => e.TryGetProperty(k, out _)).ToList();
        // A sprite shape uses "rect" for its placement, so there it does not count as a second
        // geometry.
        if (geometry.Contains("sprite")) geometry.Remove("rect");
        if (geometry.Count != 1)
            throw Error(where, $"needs exactly one of {string.Join(", ", GeometryKeys)}; it has {(geometry.Count == 0 ? "none" : string.Join(", ", geometry))}");
        var kind = geometry[0];
        var value = e.GetProperty(kind);
        // Null means that none was given; lines and text then fall back to white, and the check
        // after the switch refuses shapes that would draw nothing.
        var fill = e.TryGetProperty("fill", out var f) ? ReadPaint(f, where + ": fill", palette) : null;
        var outline = e.TryGetProperty("outline", out var o) ? ReadOutline(o, where + ": outline", palette) : null;
        // Opacity outside 0 to 1 is clamped, not reported: 1.5 becomes 1.
        var opacity = e.TryGetProperty("opacity", out var op) ? Math.Clamp(Number(op, where + ": opacity"), 0f, 1f) : 1f;
        var rotation = e.TryGetProperty("rotate", out var r) ? Number(r, where + ": rotate") : 0f;
        VectorShape shape;
        switch (kind)
        {
            case "rect":
                {
                    CheckKeys(e, where, [.. CommonKeys, "rect", "radius"]);
                    var n = Numbers(value, 4, where + ": rect");
                    var radius = e.TryGetProperty("radius", out var rad) ? Number(rad, where + ": radius") : 0f;
                    // The radius is held to half the shorter side: a 40 x 10 rectangle with radius
                    // 8 gets 5. The inner Max keeps the upper bound from going below 0 for a
                    // negative side, since Math.Clamp throws when its maximum is below its
                    // minimum.
                    shape = new RectShape(new RectF(n[0], n[1], n[2], n[3]), Math.Clamp(radius, 0f, MathF.Max(0f, MathF.Min(n[2], n[3]) / 2f)))
                    { Fill = fill, Outline = outline, Opacity = opacity, Rotation = rotation };
                    break;
                }
            case "circle":
                {
                    CheckKeys(e, where, [.. CommonKeys, "circle"]);
                    var n = Numbers(value, 3, where + ": circle");
                    // The third number serves both axes, so [16, 16, 10] passes (10, 10) as the
                    // second vector.
                    shape = new EllipseShape(new Vector2(n[0], n[1]), new Vector2(n[2], n[2]))
                    { Fill = fill, Outline = outline, Opacity = opacity, Rotation = rotation };
                    break;
                }
            case "ellipse":
                {
                    CheckKeys(e, where, [.. CommonKeys, "ellipse"]);
                    var n = Numbers(value, 4, where + ": ellipse");
                    shape = new EllipseShape(new Vector2(n[0], n[1]), new Vector2(n[2], n[3]))
                    { Fill = fill, Outline = outline, Opacity = opacity, Rotation = rotation };
                    break;
                }
            case "polygon":
                {
                    CheckKeys(e, where, [.. CommonKeys, "polygon"]);
                    shape = new PolygonShape(Points(value, 3, where + ": polygon"))
                    { Fill = fill, Outline = outline, Opacity = opacity, Rotation = rotation };
                    break;
                }
            case "star":
                {
                    CheckKeys(e, where, [.. CommonKeys, "star", "points", "inner"]);
                    var n = Numbers(value, 3, where + ": star");
                    var count = e.TryGetProperty("points", out var pc) ? (int)Number(pc, where + ": points") : 5;
                    // A fraction of the outer radius, not a length: with radius 20, 0.5 puts the
                    // inner corners at 10.
                    var inner = e.TryGetProperty("inner", out var ir) ? Number(ir, where + ": inner") : 0.5f;
                    if (count < 3 || count > 64) throw Error(where, "a star has 3 to 64 points");
                    shape = new PolygonShape(Star(new Vector2(n[0], n[1]), n[2], n[2] * inner, count))
                    { Fill = fill, Outline = outline, Opacity = opacity, Rotation = rotation };
                    break;
                }
            case "line":
                {
                    CheckKeys(e, where, [.. CommonKeys, "line", "width"]);
                    var width = e.TryGetProperty("width", out var w) ? Number(w, where + ": width") : 1f;
                    // The outline was parsed above, so a malformed one is reported for its own
                    // mistake before this refusal.
                    if (outline != null) throw Error(where, "a line has no outline; its colour is \"fill\"");
                    shape = new LineShape(Points(value, 2, where + ": line"), width)
                    { Fill = fill ?? VectorPaint.Solid(Color.White), Opacity = opacity };
                    break;
                }
            case "text":
                {
                    // Text spells out its own keys because it takes no "rotate", which CommonKeys
                    // would let in.
                    CheckKeys(e, where, "fill", "outline", "opacity", "text", "at", "size", "align");
                    if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
                        throw Error(where, "text must be a non-empty string");
                    if (!e.TryGetProperty("at", out var at)) throw Error(where, "text needs \"at\" [x, y]");
                    var point = Numbers(at, 2, where + ": at");
                    var size = e.TryGetProperty("size", out var s) ? Number(s, where + ": size") : 24f;
                    var align = TextAnchor.Center;
                    if (e.TryGetProperty("align", out var a))
                    {
                        align = a.GetString() switch
                        {
                            "center" => TextAnchor.Center,
                            "left" => TextAnchor.Left,
                            "right" => TextAnchor.Right,
                            _ => throw Error(where, "align is \"center\", \"left\" or \"right\""),
                        };
                    }
                    shape = new LabelShape(value.GetString()!, new Vector2(point[0], point[1]), size, align)
                    { Fill = fill ?? VectorPaint.Solid(Color.White), Outline = outline, Opacity = opacity };
                    break;
                }
            // Only "sprite" gets here, since the kind comes from GeometryKeys and the others have
            // cases. The name is kept as text, so a sprite may refer to one defined later in the
            // file or in another file of the same folder load.
            default:
                {
                    CheckKeys(e, where, [.. CommonKeys, "sprite", "rect"]);
                    if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
                        throw Error(where, "sprite must name another sprite");
                    if (!e.TryGetProperty("rect", out var rect)) throw Error(where, "a sprite shape needs \"rect\" [x, y, width, height]");
                    var n = Numbers(rect, 4, where + ": rect");
                    if (fill != null || outline != null) throw Error(where, "a sprite shape takes no fill or outline");
                    shape = new SpriteShape(value.GetString()!, new RectF(n[0], n[1], n[2], n[3])) { Opacity = opacity, Rotation = rotation };
                    break;
                }
        }
        // Lines and text have a white fill by default and a sprite shape draws another sprite, so
        // the test concerns only the other kinds.
        if (shape is not (LineShape or SpriteShape or LabelShape) && fill == null && outline == null)
            throw Error(where, "draws nothing: give it a \"fill\", an \"outline\" or both");
        return shape;
    }

    /// <summary>
    /// A string is a solid colour and an object is a gradient, chosen by its key. An object with
    /// both "linear" and "radial" fails the key check of the linear branch.
    /// </summary>
    private static VectorPaint ReadPaint(JsonElement e, string where, Dictionary<string, Color> palette)
    {
        if (e.ValueKind == JsonValueKind.String) return VectorPaint.Solid(ReadColor(e, where, palette));
        Expect(e, JsonValueKind.Object, where);
        if (e.TryGetProperty("linear", out var linear))
        {
            CheckKeys(e, where, "linear", "angle");
            var angle = e.TryGetProperty("angle", out var a) ? Number(a, where + ": angle") : 90f;
            return VectorPaint.Linear(Stops(linear, where, palette), angle);
        }
        if (e.TryGetProperty("radial", out var radial))
        {
            CheckKeys(e, where, "radial");
            return VectorPaint.Radial(Stops(radial, where, palette));
        }
        throw Error(where, "is a colour, {\"linear\": [...], \"angle\": degrees} or {\"radial\": [...]}");
    }

    /// <summary>
    /// Reads gradient stops, each a bare colour or a [colour, position] pair; the two forms may be
    /// mixed.
    /// </summary>
    private static List<(float, Color)> Stops(JsonElement e, string where, Dictionary<string, Color> palette)
    {
        Expect(e, JsonValueKind.Array, where);
        var items = e.EnumerateArray().ToList();
        if (items.Count < 2) throw Error(where, "a gradient needs at least two colours");
        var stops = new List<(float, Color)>();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.ValueKind == JsonValueKind.Array)
            {
                if (item.GetArrayLength() != 2) throw Error(where, "a stop is a colour or [colour, position]");
                var position = Number(item[1], where);
                stops.Add((position, ReadColor(item[0], where, palette)));
            }
            else stops.Add((i / (float)(items.Count - 1), ReadColor(item, where, palette)));
        }
        // Equal positions pass, falling ones do not. Mixed forms can trip this: of four items, a
        // second placed at 0.8 is followed by a bare third at 2 / 3, which is refused.
        for (var i = 1; i < stops.Count; i++)
        {
            if (stops[i].Item1 < stops[i - 1].Item1) throw Error(where, "gradient stop positions must ascend");
        }
        return stops;
    }

    /// <summary>
    /// The colour goes through ReadPaint, so an outline can be a gradient as well as a solid
    /// colour.
    /// </summary>
    private static VectorOutline ReadOutline(JsonElement e, string where, Dictionary<string, Color> palette)
    {
        Expect(e, JsonValueKind.Object, where);
        CheckKeys(e, where, "color", "width");
        if (!e.TryGetProperty("color", out var c)) throw Error(where, "needs \"color\"");
        var width = e.TryGetProperty("width", out var w) ? Number(w, where + ": width") : 2f;
        if (width <= 0f) throw Error(where, "width must be above 0");
        return new VectorOutline(ReadPaint(c, where + ": color", palette), width);
    }

    private static Color ReadColor(JsonElement e, string where, Dictionary<string, Color> palette)
    {
        var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
        // The palette comes first, so a file can give a built-in name such as "red" its own
        // colour. Its match is case-sensitive: with only "red" redefined, "Red" still finds the
        // built-in one.
        if (palette.TryGetValue(text, out var named)) return named;
        if (NamedColors.TryParse(text, out var color)) return color;
        throw Error(where, $"'{text}' is not \"#RRGGBB\", \"#RRGGBBAA\", a colour name or a palette colour");
    }

    /// <summary>
    /// Returns twice as many corners as the star has points, alternating between outer and inner
    /// radius.
    /// </summary>
    private static Vector2[] Star(Vector2 center, float outer, float inner, int count)
    {
        var points = new Vector2[count * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts at 90 degrees, along positive y, and advances by 180 / count degrees: five
            // points give 90, 126, 162 and so on, with even indexes on the outer radius.
            var angle = MathF.PI / 2f + i * MathF.PI / count;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    /// <summary>
    /// Callers pass the fewest points their shape can have: 3 for a polygon, 2 for a line.
    /// </summary>
    private static Vector2[] Points(JsonElement e, int minimum, string where)
    {
        Expect(e, JsonValueKind.Array, where);
        var points = new List<Vector2>();
        foreach (var item in e.EnumerateArray())
        {
            var n = Numbers(item, 2, where);
            points.Add(new Vector2(n[0], n[1]));
        }
        if (points.Count < minimum) throw Error(where, $"needs at least {minimum} points [x, y]");
        return points.ToArray();
    }

    /// <summary>
    /// The exact length is checked here, so callers index the result without testing it.
    /// </summary>
    private static float[] Numbers(JsonElement e, int count, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw Error(where, $"must be an array of {count} numbers");
        var result = new float[count];
        var i = 0;
        foreach (var item in e.EnumerateArray()) result[i++] = Number(item, where);
        return result;
    }

    private static float Number(JsonElement e, string where)
    {
        // The kind is tested first because TryGetSingle throws for an element that is not a
        // number. The finite test refuses a literal too large for a float, such as 1e99, which can
        // come back as infinity.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var value) || !float.IsFinite(value))
            throw Error(where, $"'{e.GetRawText()}' is not a number");
        return value;
    }

    /// <summary>
    /// The element must already be known to be an object, since enumerating another kind throws;
    /// callers run Expect first. Names match by exact case, so "Size" is unknown, and the first
    /// unknown key ends the reading.
    /// </summary>
    private static void CheckKeys(JsonElement e, string where, params string[] allowed)
    {
        foreach (var property in e.EnumerateObject())
        {
            if (!allowed.Contains(property.Name, StringComparer.Ordinal))
                throw Error(where, $"unknown key '{property.Name}' (allowed: {string.Join(", ", allowed)})");
        }
    }

    private static void Expect(JsonElement e, JsonValueKind kind, string where)
    {
        // The invariant culture keeps the message the same whatever the machine's language.
        if (e.ValueKind != kind) throw Error(where, $"must be a JSON {kind.ToString().ToLower(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Error(...)", which
    /// also works inside a switch expression and shows the compiler that the path ends.
    /// </summary>
    private static InvalidDataException Error(string where, string what) => new($"{where}: {what}");
}

/*
 * Loads sprite descriptions from JSON text and from folders, then checks what the library holds or
 * which error it raises. One test reads a correct file back value by value, one feeds broken texts
 * and looks for a piece of the message, one loads the game's own art, and the last compares a
 * folder read ahead with the same folder loaded directly. Each test fills libraries of its own, so
 * a name loaded by one is unknown to the others.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Vector;
using Test.Support;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteFileTests
{
    [Fact]
    public void A_sprite_file_gives_sizes_borders_pivots_and_shapes_with_palette_colours()
    {
        var library = new SpriteLibrary();
        // The comment and the comma after the last shape of coin belong to the test: strict JSON
        // allows neither, and the load has to accept both.
        library.LoadJson("""
            {
              // a comment
              "colors": { "gold": "#FFC83D" },
              "sprites": {
                "coin": { "size": [64, 32], "shapes": [
                  { "circle": [32, 16, 15], "fill": "gold", "outline": { "color": "#00000080", "width": 2 } },
                  { "star": [32, 16, 10], "points": 4, "fill": { "linear": ["gold", ["white", 0.8]], "angle": 0 } },
                  { "text": "1", "at": [32, 16], "size": 20, "align": "left" },
                ] },
                "panel": { "size": [96, 96], "border": [32, 30, 28, 26], "pivot": [0.5, 0], "pixelsPerUnit": 64, "tag": "frame",
                           "shapes": [{ "sprite": "coin", "rect": [0, 0, 64, 32], "opacity": 0.5 }] }
              }
            }
            """, "test.json");

        var coin = library.Get("coin");
        Assert.Equal((64, 32), (coin.Width, coin.Height));
        var circle = Assert.IsType<EllipseShape>(coin.Drawing!.Shapes[0]);
        // FF, C8 and 3D are 255, 200 and 61. The fill is a single colour, so the position 0.3
        // asked for here does not matter.
        Assert.Equal(Color.FromBytes(255, 200, 61), circle.Fill!.At(0.3f));
        Assert.Equal(2f, circle.Outline!.Width);
        var star = Assert.IsType<PolygonShape>(coin.Drawing.Shapes[1]);
        // Four points make eight corners, outer and inner by turns. The first is the outer one
        // straight above the centre, since y counts upwards: (32, 16 + 10) = (32, 26).
        Assert.Equal(8, star.Points.Count);
        Assert.Equal(new Vector2(32f, 26f), star.Points[0]);
        // White stands at 0.8, so 0.9 lies past the last stop and takes its colour unmixed.
        Assert.Equal(Color.White, star.Fill!.At(0.9f));
        Assert.Equal(TextAnchor.Left, Assert.IsType<LabelShape>(coin.Drawing.Shapes[2]).Align);

        var panel = library.Get("panel");
        Assert.Equal(new Vector4(32f, 30f, 28f, 26f), panel.Border);
        Assert.Equal(new Vector2(0.5f, 0f), panel.Pivot);
        Assert.Equal(64f, panel.PixelsPerUnit);
        // A sprite without the key has a null tag, not an empty one.
        Assert.Equal(("frame", null), (panel.Tag, coin.Tag));
        Assert.True(library.TryGet("coin".AsSpan(), out _));
    }

    /// <summary>
    /// Messages count shapes from 1, so the only shape of a list is "shape 1". The border row fails
    /// because its first and third numbers lie on opposite sides: 6 + 6 = 12 does not fit into 10.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": { "a": { "shapes": [] } } }""", "sprite 'a': has no \"size\"")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "colour": 1 } } }""", "unknown key 'colour'")]
    [InlineData("""{ "sprites": { "a": { "size": [10.5, 10] } } }""", "whole pixels")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "tag": 3 } } }""", "sprite 'a': tag: must be a JSON string")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "border": [6, 0, 6, 0] } } }""", "fit inside the size")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "shapes": [{ "rect": [0, 0, 1, 1], "fill": "#12" }] } } }""", "shape 1: fill: '#12' is not")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "shapes": [{ "rect": [0, 0, 1, 1] }] } } }""", "draws nothing")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "shapes": [{ "rect": [0, 0, 1, 1], "circle": [1, 1, 1], "fill": "red" }] } } }""", "exactly one of")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "shapes": [{ "sprite": "b", "rect": [0, 0, 1, 1] }] } } }""", "draws sprite 'b', which does not exist")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "shapes": [{ "sprite": "a", "rect": [0, 0, 1, 1] }] } } }""", "contains itself")]
    [InlineData("""{ "sprites": { "a": { "size": [10, 10], "shapes": [{ "rect": [0, 0, 1, 1], "fill": { "linear": ["red"] } }] } } }""", "at least two colours")]
    [InlineData("""{ "sprites": [] }""", "must be a JSON object")]
    [InlineData("""{ "sprites": { "a": """, "not valid JSON")]
    public void Mistakes_stop_the_load_and_say_where_they_are(string json, string message)
    {
        // Assert.Throws wants the exact type, so text that is not JSON at all must also surface as
        // InvalidDataException and not as the parser's own exception.
        var error = Assert.Throws<InvalidDataException>(() => new SpriteLibrary().LoadJson(json, "bad.json"));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_game_art_folder_loads()
    {
        var library = new SpriteLibrary();
        library.LoadFolder(Path.Combine(RepoPaths.Content, "art"));
        foreach (var name in new[] { "money", "gold", "silver", "piggy", "piggy_silver", "panel", "button_green" })
            Assert.True(library.Contains(name), name);
        Assert.True(library.Get("panel").HasBorder);
    }

    [Fact]
    public void A_folder_read_ahead_loads_as_the_folder_does_and_a_broken_file_fails_in_its_turn()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "a.json"), """{ "sprites": { "dot": { "size": [4, 4], "shapes": [{ "circle": [2, 2, 2], "fill": "#FFFFFF" }] } } }""");
        File.WriteAllText(Path.Combine(folder.Path, "b.json"), """{ "sprites": { "bad": { "size": [4] } } }""");
        // Reading ahead does not throw for the broken b.json; the error waits until a library
        // loads what was read.
        var read = SpriteFolder.Read(folder.Path);

        var ahead = new SpriteLibrary();
        var direct = new SpriteLibrary();
        var aheadError = Assert.Throws<InvalidDataException>(() => ahead.LoadFolder(read));
        var directError = Assert.Throws<InvalidDataException>(() => direct.LoadFolder(folder.Path));
        Assert.Equal(directError.Message, aheadError.Message);
        // The sprite of a.json stays in the library although b.json fails after it: a failed
        // folder load is not rolled back.
        Assert.True(ahead.Contains("dot"));
        Assert.Equal(direct.Count, ahead.Count);
    }
}

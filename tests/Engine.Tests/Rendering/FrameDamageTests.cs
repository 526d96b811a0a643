using System.Numerics;
using Engine.Desktop;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// What a frame must draw again when the window keeps the last one: every pixel whose covering commands changed,
/// and as little else as the areas allow.
/// </summary>
public class FrameDamageTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>A background, a block under a clip, a panel, a row of text and a badge; <paramref name="change"/> alters things of it (words apart).</summary>
    private static (DrawList List, RectF[] Bounds) Scene(string change = "")
    {
        var changes = change.Split(' ');
        var list = new DrawList(Width, Height);
        // each rectangle under a clip of its own, so that each is a command of its own
        void Rect(RectF rect, Color color) => list.AddRect(rect, color, list.AddClip(rect));
        Rect(new RectF(0, 0, Width, Height), Color.FromBytes(20, 30, 40, 255));
        var clip = list.AddClip(change == "clip" ? new RectF(20, 100, 500, 300) : new RectF(20, 100, 500, 400));
        list.AddRect(changes.Contains("moved") ? new RectF(40, 130, 100, 60) : new RectF(40, 120, 100, 60),
            change == "colour" ? Color.FromBytes(10, 200, 10, 255) : Color.FromBytes(10, 10, 200, 255), clip);
        Rect(new RectF(20, 600, 500, 300), Color.FromBytes(200, 200, 200, 255));
        if (changes.Contains("inserted")) Rect(new RectF(40, 620, 30, 30), Color.FromBytes(255, 0, 0, 255));
        list.AddGlyph(0, -1, new GlyphInstance { Codepoint = change == "text" ? '8' : '7', Origin = new Vector2(300, 50), AxisX = new Vector2(20, 0), AxisY = new Vector2(0, 20), Color = Color.White });
        if (change != "removed") Rect(new RectF(480, 900, 40, 40), Color.FromBytes(250, 40, 40, 255));
        var bounds = new RectF[list.Commands.Length];
        var commands = list.Commands;
        for (var c = 0; c < commands.Length; c++)
        {
            var command = commands[c];
            if (command.Kind == DrawCommandKind.Glyphs)
            {
                bounds[c] = new RectF(300, 45, 20, 25);
                continue;
            }
            var v = list.Vertices.Slice(command.First, command.Count);
            var rect = RectF.FromMinMax(v[0].Position, v[2].Position);
            bounds[c] = command.Clip >= 0 ? rect.Intersect(list.Clips[command.Clip]) : rect;
        }
        return (list, bounds);
    }

    private static void Compare(FrameDamage damage, (DrawList List, RectF[] Bounds) scene, PictureKey picture = default)
    {
        var pictures = Enumerable.Repeat(picture, scene.List.Commands.Length).ToArray();
        var glyphs = new PictureKey[scene.List.Glyphs.Length];
        damage.Compare(scene.List, scene.Bounds, pictures, glyphs);
    }

    private static bool Covers(FrameDamage damage, RectF rect) =>
        damage.Areas.ToArray().Any(a => a.X <= rect.XMin && a.Y <= rect.YMin && a.XMax >= rect.XMax && a.YMax >= rect.YMax);

    [Fact]
    public void The_first_frame_and_one_after_forgetting_are_drawn_whole_and_an_unchanged_one_draws_nothing()
    {
        var damage = new FrameDamage();
        Compare(damage, Scene());
        Assert.True(damage.IsWhole);
        Compare(damage, Scene());
        Assert.False(damage.IsWhole);
        Assert.Equal(0, damage.Pixels);
        damage.Forget();
        Compare(damage, Scene());
        Assert.True(damage.IsWhole);
    }

    [Theory]
    [InlineData("moved", 40, 120, 100, 70)]
    [InlineData("colour", 40, 120, 100, 60)]
    [InlineData("clip", 40, 120, 100, 60)]
    [InlineData("text", 300, 45, 20, 25)]
    [InlineData("inserted", 40, 620, 30, 30)]
    [InlineData("removed", 480, 900, 40, 40)]
    public void A_change_damages_what_the_changed_command_covered_and_covers_and_little_else(string change, float x, float y, float w, float h)
    {
        var damage = new FrameDamage();
        Compare(damage, Scene());
        Compare(damage, Scene(change));

        Assert.False(damage.IsWhole);
        Assert.True(Covers(damage, new RectF(x, y, w, h)), string.Join("; ", damage.Areas.ToArray()));
        // the commands after an inserted one are the same, one place on: not damage
        Assert.True(damage.Pixels <= (w + 2) * (h + 2) + 1, $"{change}: {damage.Pixels} pixels: {string.Join("; ", damage.Areas.ToArray())}");

        // and back again: the same areas
        Compare(damage, Scene());
        Assert.True(Covers(damage, new RectF(x, y, w, h)));
    }

    [Fact]
    public void A_command_added_after_one_that_moved_damages_the_two_and_not_what_lies_between()
    {
        var damage = new FrameDamage();
        Compare(damage, Scene());
        Compare(damage, Scene("moved inserted"));

        Assert.False(damage.IsWhole);
        Assert.True(Covers(damage, new RectF(40, 620, 30, 30)), string.Join("; ", damage.Areas.ToArray()));
        Assert.True(Covers(damage, new RectF(40, 120, 100, 70)), string.Join("; ", damage.Areas.ToArray()));
        Assert.True(damage.Pixels <= 32 * 32 + 102 * 72, $"{damage.Pixels} pixels: {string.Join("; ", damage.Areas.ToArray())}");
    }

    /// <summary>
    /// A block, an opaque panel over it and a block over the panel, each a command of its own; the panel's rectangle
    /// is given as what it covers opaque. <paramref name="change"/>: "under" moves the block under the panel within
    /// it, "past" moves it to reach above the panel, "panel" moves the panel, "over" moves the block over it.
    /// </summary>
    private static (DrawList List, RectF[] Bounds, RectF[] Opaque) Covered(string change = "")
    {
        var changes = change.Split(' ');
        var list = new DrawList(Width, Height);
        var rects = new[]
        {
            changes.Contains("past") ? new RectF(100, 380, 80, 60) : changes.Contains("under") ? new RectF(120, 300, 80, 60) : new RectF(100, 300, 80, 60),
            changes.Contains("panel") ? new RectF(50, 210, 400, 200) : new RectF(50, 200, 400, 200),
            changes.Contains("over") ? new RectF(300, 260, 50, 50) : new RectF(300, 250, 50, 50),
        };
        foreach (var rect in rects) list.AddRect(rect, Color.FromBytes(90, 60, 40, 255), list.AddClip(rect));
        return (list, rects, [default, rects[1], default]);
    }

    [Theory]
    // moved under the panel: no pixel shows it
    [InlineData("under", 0, 0, 0, 0)]
    // reaching above the panel: the part above it
    [InlineData("past", 100, 400, 80, 40)]
    [InlineData("panel", 50, 200, 400, 210)]
    [InlineData("under panel", 50, 200, 400, 210)]
    [InlineData("over", 300, 250, 50, 60)]
    public void A_change_under_an_unchanged_opaque_command_drawn_after_it_is_no_damage(string change, float x, float y, float w, float h)
    {
        var damage = new FrameDamage();
        void Compare((DrawList List, RectF[] Bounds, RectF[] Opaque) scene) =>
            damage.Compare(scene.List, scene.Bounds, new PictureKey[scene.Bounds.Length], [], scene.Opaque);
        Compare(Covered());
        Compare(Covered(change));

        Assert.False(damage.IsWhole);
        var areas = string.Join("; ", damage.Areas.ToArray());
        if (w == 0)
        {
            Assert.Equal(0, damage.Pixels);
            return;
        }
        Assert.True(Covers(damage, new RectF(x, y, w, h)), areas);
        Assert.True(damage.Pixels <= (w + 2) * (h + 2), $"{damage.Pixels} pixels: {areas}");
    }

    [Theory]
    [InlineData(64, 1)]
    // another region made in the place of one the atlas let go
    [InlineData(0, 2)]
    public void A_command_drawn_from_another_picture_of_its_sprite_is_damage(int x, long region)
    {
        var damage = new FrameDamage();
        Compare(damage, Scene(), new PictureKey(3, 0, 0, 64, 64, 1));
        Compare(damage, Scene(), new PictureKey(3, x, 0, 64, 64, region));
        Assert.True(damage.IsWhole);
    }

    [Fact]
    public void Far_apart_changes_stay_separate_areas_up_to_the_most_kept_and_more_are_merged_to_cover_all()
    {
        var damage = new FrameDamage();
        (DrawList, RectF[]) Dots(int shift)
        {
            var list = new DrawList(Width, Height);
            var bounds = new List<RectF>();
            for (var i = 0; i < 6; i++)
            {
                var rect = new RectF(20 + i * 80 + shift, 40 + i * 150, 10, 10);
                list.AddRect(rect, Color.FromBytes(255, 255, 255, 255));
                list.AddGlyph(0, -1, new GlyphInstance { Codepoint = 'a' + i });
                bounds.Add(rect);
                bounds.Add(default);
            }
            return (list, bounds.ToArray());
        }
        Compare(damage, Dots(0));
        Compare(damage, Dots(2));

        Assert.False(damage.IsWhole);
        Assert.Equal(FrameDamage.MaxAreas, damage.Areas.Length);
        for (var i = 0; i < 6; i++) Assert.True(Covers(damage, new RectF(20 + i * 80, 40 + i * 150, 12, 10)), $"dot {i}");
    }

    [Fact]
    public void Damage_over_most_of_the_screen_draws_it_whole()
    {
        var damage = new FrameDamage();
        var list = new DrawList(Width, Height);
        list.AddRect(new RectF(0, 0, Width, 800), Color.White);
        damage.Compare(list, [new RectF(0, 0, Width, 800)], [default], []);
        var moved = new DrawList(Width, Height);
        moved.AddRect(new RectF(0, 10, Width, 800), Color.White);
        damage.Compare(moved, [new RectF(0, 10, Width, 800)], [default], []);
        Assert.True(damage.IsWhole);
    }
}

/*
 * Drives the gallery page in two ways. One class builds the page in a headless host, taps and
 * drags it by scene path, and reads the results back from labels. The other runs the gallery
 * program as a child process on an X display and examines the PNG it writes. In the headless tests
 * a section must be scrolled into view with ShowSection before input can reach it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Ui;
using Gallery;
using Test.Support;
using Xunit;

namespace Engine.Tests.Ui;

/// <summary>The gallery page driven headless through the event system, as a player would touch it.</summary>
public class GalleryTests : IDisposable
{
    private const string Section = "gallery/page/content/ListAndButtonsSection";
    /// <summary>
    /// xUnit constructs the class anew for each test, so counters and scroll position start fresh.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public GalleryTests()
    {
        // Font and art are registered before the page that uses them is built. The two frames let
        // layout settle before a test reads positions.
        var runtime = _host.Runtime;
        runtime.Fonts.Add(UiScene.Font);
        runtime.Sprites.LoadFolder(Path.Combine(RepoPaths.Content, "art"));
        GalleryPage.Build(runtime, GallerySections.All());
        _host.RunFrames(2);
    }

    /// <summary>Scrolls the page so that a section's top is just under the header.</summary>
    private void ShowSection(string name)
    {
        var content = (RectTransform)UiFinder.FindUnique(_host.Runtime, "gallery/page/content").Transform;
        var area = (RectTransform)UiFinder.FindUnique(_host.Runtime, "gallery/page/content/" + name).Transform;
        // Content and section positions then add up to -100: a section at -1500 puts the content
        // at 1400. The frame applies the move before the next tap.
        content.AnchoredPositionY = -area.AnchoredPositionY - 100f;
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private RichText Label(string path) => UiFinder.FindUnique(_host.Runtime, path).GetComponent<RichText>()!;

    [Fact]
    public void A_button_below_the_page_fold_is_clipped_away_from_taps()
    {
        // Without ShowSection the button is still outside the visible part of the page, so the
        // count stays 0.
        _host.TapOn(Section + "/normal");
        Assert.Equal("点击次数：0", Label(Section + "/counter").Text);
    }

    [Fact]
    public void Tapping_a_button_clicks_it_and_a_disabled_one_does_nothing()
    {
        ShowSection("ListAndButtonsSection");
        _host.TapOn(Section + "/normal");
        _host.TapOn(Section + "/red");
        _host.TapOn(Section + "/disabled");

        // The normal and red buttons share this counter, and the disabled one adds nothing: 1 + 1
        // + 0.
        Assert.Equal("点击次数：2", Label(Section + "/counter").Text);
    }

    [Fact]
    public void A_drag_that_starts_on_a_buy_button_scrolls_the_list_and_buys_nothing()
    {
        ShowSection("ListAndButtonsSection");
        var row = Section + "/list/viewport/rows/row 2";
        var rows = (RectTransform)UiFinder.FindUnique(_host.Runtime, Section + "/list/viewport/rows").Transform;
        var start = UiFinder.ScreenCenter(UiFinder.FindUnique(_host.Runtime, row + "/buy"));

        _host.Drag(start, start + new Vector2(0f, 60f), steps: 6);

        Assert.True(rows.AnchoredPositionY > 50f, $"the list moved {rows.AnchoredPositionY} units");
        Assert.Equal("已购 0", Label(row + "/bought").Text);

        // A plain tap on the same button does buy, so the 0 above came from the drag and not from
        // a dead button.
        _host.TapOn(row + "/buy");
        Assert.Equal("已购 1", Label(row + "/bought").Text);
    }

    [Fact]
    public void Tapping_a_link_of_a_label_reports_its_id()
    {
        ShowSection("RichTextSection");
        var links = Label("gallery/page/content/RichTextSection/links");
        var shop = links.Characters.ToArray().First(c => c.Character == '商');
        // The middle of the glyph's two corners is in label space; TransformPoint turns it into
        // the screen point to tap.
        var point = links.RectTransform.TransformPoint((shop.BottomLeft + shop.TopRight) / 2f);

        _host.Tap(point);

        Assert.Equal("点击了：shop", Label("gallery/page/content/RichTextSection/link status").Text);
    }
}

[Collection(WindowCollection.Name)]
public class GalleryWindowTests(XServer x)
{
    [SkippableFact]
    public void The_gallery_draws_its_page_with_chinese_text_into_a_screenshot()
    {
        var display = x.Require();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "gallery.png");

        var result = ChildProcess.Run(RepoPaths.GalleryDll,
            new[] { "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(data.Path, "data") },
            TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or flatly filled window would have far fewer colours.
        Assert.True(image.DistinctColours() > 500, $"the screenshot has {image.DistinctColours()} colours");
        // the header's title is white text on the dark header: bright pixels in its band
        var bright = 0;
        for (var y = 20; y < 70; y++)
        {
            for (var px = 20; px < 170; px++)
            {
                var p = image.Pixel(px, y);
                // The three upper bytes must all exceed 230; the lowest is ignored. The band holds
                // 150 x 50 = 7500 pixels.
                if ((p >> 24) > 230 && ((p >> 16) & 0xFF) > 230 && ((p >> 8) & 0xFF) > 230) bright++;
            }
        }
        Assert.True(bright > 300, $"{bright} white title pixels");
    }
}

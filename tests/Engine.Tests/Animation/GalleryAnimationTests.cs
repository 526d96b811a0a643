/*
 * Builds the whole gallery page on a headless host from the repository's content and reads its
 * animation section at two moments. Text and Hat look elements up by path below the section, so
 * renaming an element there breaks these tests. One test runs 60 frames twice and compares the
 * state on either side of the locale switch.
 */
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Tests.Ui;
using Engine.Ui;
using Gallery;
using Test.Support;
using Xunit;

namespace Engine.Tests.Animation;

/// <summary>The gallery's animation section, headless: what frames 60 and 120 show.</summary>
public class GalleryAnimationTests : IDisposable
{
    private const string Section = "gallery/page/content/AnimationSection";
    private readonly HeadlessHost _host = new();

    public GalleryAnimationTests()
    {
        // Content root, font and sprites are set up before the page is built, so that its elements
        // can find them.
        var runtime = _host.Runtime;
        runtime.Assets.ContentRoot = RepoPaths.Content;
        runtime.Fonts.Add(UiScene.Font);
        runtime.Sprites.LoadFolder(Path.Combine(RepoPaths.Content, "art"));
        GalleryPage.Build(runtime, GallerySections.All());
    }

    public void Dispose() => _host.Dispose();

    private string Text(string path) => UiFinder.FindUnique(_host.Runtime, Section + "/" + path).GetComponent<RichText>()!.Text;

    /// <summary>
    /// Returns null when the hat slot is empty; a missing slot fails with an exception instead.
    /// </summary>
    private string? Hat() => UiFinder.FindUnique(_host.Runtime, Section + "/figure").GetComponent<SkeletonAnimation>()!
        .Skeleton!.FindSlot("hat")!.Attachment?.Name;

    [Fact]
    public void The_locale_switches_at_frame_90_and_the_second_track_crowns_the_figure_before_frame_120()
    {
        _host.RunFrames(60);
        Assert.Equal(("语言：中文", "cap_blue"), (Text("labels/language"), Hat()));
        Assert.StartsWith("欢迎，小明！今天赚了 ", Text("labels/greeting"));
        Assert.Equal("补间面板", Text("tween track/tweened panel/title"));

        // The second run continues to frame 120. The coin amount is matched as any number, so the
        // test depends on the wording alone.
        _host.RunFrames(60);
        Assert.Equal(("Language: English", "crown_gold"), (Text("labels/language"), Hat()));
        Assert.Matches(@"^Welcome, Ming! \d+ coins earned today$", Text("labels/greeting"));
        Assert.Equal("Tweened panel", Text("tween track/tweened panel/title"));
    }
}

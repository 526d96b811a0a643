/*
 * Covers animated number labels: the steps they count through, the text they show and the tint
 * laid over them. Number and Tinted put the component under test on the same scene object as its
 * RichText, and a test then starts a change and advances frames by hand. Steps records the value
 * frame by frame until the number stops playing, so FrameDelta decides how finely the steps are
 * seen. GetMinStepForNumb is static and remembers results by digit count, so what one test asks
 * can affect another.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Numbers;
using Xunit;

namespace IdleTycoon.Tests.Ui.Numbers;

public class UiNumbTests
{
    /// <summary>
    /// Thirty steps of 33,333.3 take one frame each, and a 31st frame sets the exact target and
    /// ends the play. The tolerance of 2 absorbs float error that builds up over the steps, while
    /// the final value must match exactly.
    /// </summary>
    [Fact]
    public void The_fast_kind_counts_a_million_in_thirty_equal_steps_then_snaps()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.02f;
        var numb = Number<UiNumbFastToFast>(ui, useStrNumb: false);
        numb.SetWithoutAnim(0f);

        numb.PlayChange(1_000_000f);
        Assert.Equal(30, numb.StepsLeft);
        var shown = Steps(ui, numb, 31);

        Assert.Equal(31, shown.Count);
        for (var i = 0; i < 30; i++) Assert.Equal(1_000_000.0 / 30.0 * (i + 1), shown[i], 2.0);
        Assert.Equal(1_000_000f, shown[^1]);
        Assert.Equal("1000000", Label(numb).Text);
        Assert.False(numb.IsPlaying);
    }

    /// <summary>
    /// The last ten units go in steps of one and the fast steps cover the rest: 100 to 150 takes
    /// twenty steps of 2 up to 140, then ten of 1. A distance of 5 has slow steps only. The target
    /// appears twice at the end because the closing snap is recorded as well.
    /// </summary>
    [Theory]
    [InlineData(100f, 150f, new[] { 102f, 104f, 106f, 108f, 110f, 112f, 114f, 116f, 118f, 120f, 122f, 124f, 126f, 128f, 130f, 132f, 134f, 136f, 138f, 140f,
        141f, 142f, 143f, 144f, 145f, 146f, 147f, 148f, 149f, 150f, 150f })]
    [InlineData(100f, 105f, new[] { 101f, 102f, 103f, 104f, 105f, 105f })]
    [InlineData(150f, 100f, new[] { 148f, 146f, 144f, 142f, 140f, 138f, 136f, 134f, 132f, 130f, 128f, 126f, 124f, 122f, 120f, 118f, 116f, 114f, 112f, 110f,
        109f, 108f, 107f, 106f, 105f, 104f, 103f, 102f, 101f, 100f, 100f })]
    public void The_slow_kind_takes_fast_steps_then_ten_slowing_steps_of_one(float from, float to, float[] steps)
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.01f;
        var numb = Number<UiNumbFastToSlow>(ui, useStrNumb: false);
        numb.SetWithoutAnim(from);

        numb.PlayChange(to);
        var shown = Steps(ui, numb, 400);

        Assert.Equal(steps, shown);
        Assert.False(numb.IsPlaying);
    }

    [Fact]
    public void Slowing_steps_wait_longer_each_time()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.01f;
        var numb = Number<UiNumbFastToSlow>(ui, useStrNumb: false);
        numb.SetWithoutAnim(100f);

        numb.PlayChange(105f);
        var times = new List<double>();
        var last = numb.Curr;
        for (var i = 0; i < 200 && numb.IsPlaying; i++)
        {
            ui.RunFrames(1);
            // The closing snap leaves the value at 105 but ends the play, so the frame is recorded
            // through the second condition. Without it there would be four gaps, not five.
            if (numb.Curr == last && numb.IsPlaying) continue;
            times.Add(ui.Runtime.Clock.Time);
            last = numb.Curr;
        }

        // steps to 101 ... 105, then the closing snap; the waits after them are 0.1, 0.12, ... 0.18 s
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(5, gaps.Length);
        // A wait can end only on a frame, so it may run over by up to one frame of 0.01 s. The
        // last gap, for example, lies between 0.18 and about 0.19 s.
        for (var i = 0; i < 5; i++) Assert.InRange(gaps[i], 0.1 + 0.02 * i - 1e-6, 0.1 + 0.02 * i + 0.0101);
    }

    /// <summary>
    /// The difference of 0.005 starts no play, and Curr stays at 42 rather than taking the new
    /// target.
    /// </summary>
    [Fact]
    public void A_change_below_a_hundredth_keeps_the_text()
    {
        using var ui = new WidgetUi();
        var numb = Number<UiNumbFastToFast>(ui, useStrNumb: false);
        numb.SetWithoutAnim(42f);

        numb.PlayChange(42.005f);
        ui.RunFrames(5);

        Assert.False(numb.IsPlaying);
        Assert.Equal(42f, numb.Curr);
        Assert.Equal("42", Label(numb).Text);
    }

    [Fact]
    public void A_new_target_during_play_counts_on_from_where_the_number_stands()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.02f;
        var numb = Number<UiNumbFastToFast>(ui, useStrNumb: false);
        numb.SetWithoutAnim(0f);
        numb.PlayChange(3000f);
        ui.RunFrames(10);
        // Ten of thirty steps of 100 have been made. The new change then starts from 1000, and 40
        // frames leave room for its thirty steps and the snap.
        Assert.Equal(1000f, numb.Curr, 1);

        numb.PlayChange(0f);
        ui.RunFrames(40);

        Assert.Equal(0f, numb.Curr);
        Assert.False(numb.IsPlaying);
    }

    /// <summary>
    /// Exact powers belong to the lower group: 1000 still steps by 1 and 1,000,000 by 1000, while
    /// 1001 already steps by 1000. Fractions in small numbers refine the step below 1000 to 0.01.
    /// </summary>
    [Theory]
    [InlineData(999f, 0, false, 1f)]
    [InlineData(999f, 0, true, 0.01f)]
    [InlineData(1000f, 0, false, 1f)]
    [InlineData(1001f, 0, false, 1000f)]
    [InlineData(1_000_000f, 0, false, 1000f)]
    [InlineData(25_000_000f, 0, false, 1_000_000f)]
    public void The_smallest_visible_step_follows_the_digit_count(float numb, int fracCount, bool fracInSmall, float step)
    {
        Assert.Equal(step, UiNumbBase.GetMinStepForNumb(numb, fracCount, fracInSmall));
    }

    [Fact]
    public void The_first_fraction_count_asked_decides_the_step_of_its_digit_count()
    {
        // 28 digits: no other test asks for numbers this long; alone, three fraction digits would give 1e24
        Assert.Equal(1e26f, UiNumbBase.GetMinStepForNumb(5e27f, 1, false), 1e20f);
        // Three fraction digits are asked for, but the step stored by the call above is returned,
        // so the order of the two calls matters. The tolerance is there because a float cannot
        // hold 1e26 exactly.
        Assert.Equal(1e26f, UiNumbBase.GetMinStepForNumb(6e27f, 3, false), 1e20f);
    }

    /// <summary>
    /// The plain form rounds, 1234.6 to 1235, whereas the big number form cuts, 999.9 to 999. From
    /// the thousands on, FracCount sets the digits and zeros are kept, as in 1.00M.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 1234.6f, "1235")]
    [InlineData(true, false, 1, 999.9f, "999")]
    [InlineData(true, true, 2, 12.341f, "12.34")]
    [InlineData(true, false, 1, 12_345f, "12.3K")]
    [InlineData(true, false, 2, 1_000_000f, "1.00M")]
    public void The_text_is_a_whole_number_or_the_big_number_form(bool useStrNumb, bool fracInSmall, int fracCount, float value, string text)
    {
        using var ui = new WidgetUi();
        var numb = Number<UiNumbFastToFast>(ui, useStrNumb);
        // The options are set before the value so that the text is written under them.
        numb.UseFracInSmallNumbs = fracInSmall;
        numb.FracCount = fracCount;

        numb.SetWithoutAnim(value);

        Assert.Equal(text, Label(numb).Text);
    }

    /// <summary>
    /// From 0 to 25 percent the last ten points are kept for the slow steps, so the single fast
    /// step lands on 15.
    /// </summary>
    [Fact]
    public void A_percent_takes_one_fast_step_then_ten_slowing_steps_of_one_percent()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.01f;
        var label = ui.Rect("percent", new Vector2(540f, 960f), new Vector2(300f, 80f)).SceneObject.AddComponent<RichText>();
        var percent = label.SceneObject.AddComponent<UiNumbPercents>();
        percent.SetWithoutAnim(0f);
        Assert.Equal("0%", label.Text);

        percent.PlayChange(0.25f);
        var texts = new List<string>();
        for (var i = 0; i < 200 && percent.IsPlaying; i++)
        {
            ui.RunFrames(1);
            // The text after the first frame is stored whatever it is. A list that starts at 15%
            // therefore shows that the fast step falls in that frame, with no 0% before it.
            if (texts.Count == 0 || texts[^1] != label.Text) texts.Add(label.Text);
        }

        Assert.Equal(["15%", "16%", "17%", "18%", "19%", "20%", "21%", "22%", "23%", "24%", "25%"], texts);
        Assert.Equal(0.25f, percent.Curr);
    }

    [Fact]
    public void A_timed_tint_colours_the_number_with_the_outline_look_until_it_ends()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.1f;
        var (color, label) = Tinted(ui);

        color.PlayColorIncForTime(0.5f);
        Assert.Equal(color.ColorInc, label.Color);
        Assert.True(label.OutlineEnabled);
        // Four frames make 0.4 s, inside the 0.5 s tint, and two more make 0.6 s, past it. The
        // exact end at five frames is left untested, where float rounding could go either way.
        ui.RunFrames(4);
        Assert.Equal(color.ColorInc, label.Color);
        ui.RunFrames(2);
        Assert.Equal(color.ColorNorm, label.Color);
        Assert.False(label.OutlineEnabled);

        color.PlayColorDecForTime(0.3f);
        Assert.Equal(color.ColorDec, label.Color);
    }

    [Fact]
    public void A_permanent_increase_holds_off_timed_tints_and_its_release_brings_the_normal_look_back()
    {
        using var ui = new WidgetUi();
        var (color, label) = Tinted(ui);
        color.PlayColorDecForTime(5f);

        // The hold stops the running timer, and the timed tint asked for during the hold is
        // dropped rather than kept for later. The release therefore goes to the normal colour, not
        // back to the decrease.
        color.SetColorIncPermanent(true);
        Assert.False(color.IsTimerOn);
        Assert.Equal(color.ColorInc, label.Color);
        color.PlayColorDecForTime(1f);
        Assert.Equal(color.ColorInc, label.Color);

        color.SetColorIncPermanent(false);
        Assert.Equal(color.ColorNorm, label.Color);
    }

    [Fact]
    public void A_release_without_a_hold_drives_the_counter_below_zero_and_changes_nothing()
    {
        using var ui = new WidgetUi();
        var (color, label) = Tinted(ui);
        // Blue is neither look's colour here, so it reveals whether the release wrote to the
        // label.
        label.Color = Color.Blue;

        color.SetColorIncPermanent(false);
        Assert.Equal(-1, color.PermanentIncCounter);
        Assert.Equal(Color.Blue, label.Color);

        // The hold raises the counter from -1 to 0, and at 0 the normal look is applied. The
        // increase look needs a counter above zero.
        color.SetColorIncPermanent(true);
        Assert.Equal(0, color.PermanentIncCounter);
        Assert.Equal(color.ColorNorm, label.Color);
    }

    private static T Number<T>(WidgetUi ui, bool useStrNumb) where T : UiNumbBase, new()
    {
        var label = ui.Rect("numb", new Vector2(540f, 960f), new Vector2(400f, 80f)).SceneObject.AddComponent<RichText>();
        var numb = label.SceneObject.AddComponent<T>();
        numb.UseStrNumb = useStrNumb;
        return numb;
    }

    private static RichText Label(UiNumbBase numb) => numb.SceneObject.GetComponent<RichText>()!;

    /// <summary>The value after each frame in which it changed, and the final one, for at most <paramref name="frames"/> frames.</summary>
    private static List<float> Steps(WidgetUi ui, UiNumbBase numb, int frames)
    {
        var shown = new List<float>();
        var last = numb.Curr;
        for (var i = 0; i < frames && numb.IsPlaying; i++)
        {
            ui.RunFrames(1);
            // The second condition catches the closing frame, which usually leaves the value
            // unchanged. A frame gives at most one entry, so several steps inside one frame would
            // merge.
            if (numb.Curr != last || !numb.IsPlaying) shown.Add(numb.Curr);
            last = numb.Curr;
        }
        return shown;
    }

    private static (UiNumbColor Color, RichText Label) Tinted(WidgetUi ui)
    {
        var label = ui.Rect("numb", new Vector2(540f, 960f), new Vector2(400f, 80f)).SceneObject.AddComponent<RichText>();
        var color = label.SceneObject.AddComponent<UiNumbColor>();
        // The two materials differ in OutlineEnabled, which lets a test tell from the label which
        // one is in use.
        color.UpdateMats(new FontMaterial("normal"), new FontMaterial("outline") { OutlineEnabled = true });
        return (color, label);
    }
}

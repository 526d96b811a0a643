/*
 * Tests the frame rate counter, which gathers 60 samples before it writes the mean rate and the
 * share of slow frames. One test feeds frame times straight to AddSample, the other lets the
 * host's frames supply them.
 */
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Qa.Fps;
using Xunit;

namespace IdleTycoon.Tests.Qa;

public class QAFpsCounterTests
{
    [Theory]
    [InlineData(60, 0, "60 <color=red>0%</color>")]
    [InlineData(30, 30, "45 <color=red>50%</color>")]
    [InlineData(56, 4, "58 <color=red>7%</color>")]
    public void Sixty_frames_show_the_mean_rate_and_the_slow_share(int fastFrames, int slowFrames, string expected)
    {
        using var host = new HeadlessHost();
        var counter = QAFpsCounterBuilder.Build(host.Runtime.Scene.Create("root"));
        var text = counter.SceneObject.GetComponentInChildren<RichText>(includeInactive: true)!;

        // The mean is taken over the rates: 30 frames at 60 and 30 at 30 give 45, where 60 frames
        // over 1.5 s would give 40. Four slow frames of 60 are 6.67%, shown as 7%.
        var samples = Enumerable.Repeat(1f / 60f, fastFrames).Concat(Enumerable.Repeat(1f / 30f, slowFrames)).ToList();
        foreach (var dt in samples[..^1]) counter.AddSample(dt);
        Assert.Equal("", text.Text);
        counter.AddSample(samples[^1]);
        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void The_counter_counts_only_while_its_object_is_active()
    {
        using var host = new HeadlessHost();
        var counter = QAFpsCounterBuilder.Build(host.Runtime.Scene.Create("root"));
        var text = counter.SceneObject.GetComponentInChildren<RichText>(includeInactive: true)!;
        host.RunFrames(90);
        Assert.Equal("", text.Text);

        counter.SceneObject.SetActive(true);
        // The 90 frames run while inactive left no samples, so 59 more are still one short.
        host.RunFrames(59);
        Assert.Equal("", text.Text);
        host.RunFrames(1);
        Assert.Equal("60 <color=red>0%</color>", text.Text);
    }
}

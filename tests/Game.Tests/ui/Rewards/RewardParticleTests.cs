/*
 * Drives the reward popup through its queues, timing, amount texts and icon sizes. xUnit creates
 * the class anew for each test, so the constructor builds the popup after the text tables have
 * loaded, and Dispose removes it before the UI it lives in. Tests queue rewards or tips, advance
 * frames and read the popup's root, lines and queues. Time is counted in frames, so the checks
 * depend on how long one popup stays up, about three seconds.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Effects;
using IdleTycoon.Ui.Rewards;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Ui.Rewards;

/// <summary>The reward popup as built for the game, at 60 frames a second.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardParticleTests : IDisposable
{
    /// <summary>
    /// No FrameDelta is set in this class, so the number must match the frame rate WidgetUi runs at
    /// by default.
    /// </summary>
    private const int FramesPerSec = 60;

    private readonly WidgetUi _ui = new();
    private readonly MemorySink _log = new();
    private readonly RewardParticle _popup;

    public RewardParticleTests()
    {
        // The sink is attached before anything is loaded or built, so errors from those steps are
        // collected as well.
        _ui.Runtime.Console.Sink = _log;
        _ui.Runtime.Assets.ContentRoot = RepoPaths.Content;                 // the header is looked up in the text table
        var tables = _ui.Runtime.Localization.WhenLoaded();
        // Loading advances with the frames. The limit of 60 keeps a load that does not finish from
        // hanging the run.
        for (var i = 0; i < 60 && !tables.IsCompleted; i++) _ui.RunFrames(1);
        _popup = RewardParticleBuilder.Build(_ui.Runtime, _ui.Canvas.SceneObject);
        _ui.RunFrames(1);
    }

    public void Dispose()
    {
        _popup.SceneObject.Destroy();
        _ui.Dispose();
    }

    private bool IsUp => _popup.Root.SceneObject.ActiveSelf;

    [Fact]
    public void Two_rewards_queued_together_play_as_two_popups_of_three_seconds_that_rise_hold_and_fade()
    {
        Assert.Same(_popup, RewardParticle.Instance);
        Assert.Equal(0f, _popup.CanvasGroup.Alpha);
        // An ordered dictionary fixes the order of the lines, which the check of money before gold
        // relies on.
        _popup.ShowParticle(new OrderedDictionary<Reward, float> { [Reward.Money] = 1500f, [Reward.Gold] = 3f });
        _popup.ShowParticle(Reward.Rewind1, 2);

        _ui.RunFrames(1);
        Assert.True(IsUp);
        Assert.Equal("获得奖励", _popup.Content.Text);
        Assert.Equal([("icon_reward_money", "+" + 1500f.StrNumb(2, false)), ("icon_reward_gold", "+3")], Lines());
        Assert.Equal(RewardParticleBuilder.HeaderHeight + RewardParticleBuilder.BottomPadding + 2 * RewardParticleBuilder.LineHeight,
            _popup.Root.SizeDelta.Y);
        var lines = _popup.Items.Select(i => ((RectTransform)i.Transform).AnchoredPositionY).ToArray();
        Assert.Equal(RewardParticleBuilder.LineHeight, lines[0] - lines[1], 3);

        // Frame 66, about 1.1 s: the rise is over and the popup holds at full alpha. The next stop
        // is frame 156, or 2.6 s, in the middle of the fade, with both lines still there.
        _ui.RunFrames(FramesPerSec + 5);
        Assert.Equal(RewardParticle.RiseY, _popup.Root.LocalPosition.Y, 2);
        Assert.Equal(1f, _popup.CanvasGroup.Alpha);
        _ui.RunFrames(FramesPerSec + 30);
        Assert.InRange(_popup.CanvasGroup.Alpha, 0.01f, 0.99f);
        Assert.Equal(2, _popup.Items.Count);

        // Frame 186, about 3.1 s: the second popup has just begun, so it is still in the lower
        // half of its rise and the two earlier lines are no longer active.
        _ui.RunFrames(FramesPerSec - 30);
        Assert.Equal([("icon_reward_rewind1", "+2")], Lines());
        Assert.InRange(_popup.Root.LocalPosition.Y, 0f, RewardParticle.RiseY / 2f);
        Assert.Single(_popup.Root.SceneObject.Children, c => c.Name == "line" && c.ActiveSelf);

        _ui.RunFrames(3 * FramesPerSec);
        Assert.False(IsUp);
        Assert.Empty(_popup.Items);
        Assert.Empty(_popup.RewardParticleQueue);
        Assert.DoesNotContain(_popup.Root.SceneObject.Children, c => c.Name == "line" && c.ActiveSelf);
    }

    [Fact]
    public void A_tip_shows_after_the_reward_playing_and_the_same_tip_queued_at_the_head_shows_once()
    {
        _popup.ShowParticle(Reward.Gold, 5);
        _ui.RunFrames(1);
        _popup.ShowTip("网络异常");
        // A tip equal to the one at the head of the queue is not added again.
        _popup.ShowTip("网络异常");
        Assert.Single(_popup.TipsQueue);

        _ui.RunFrames(3 * FramesPerSec + 5);
        Assert.Equal("网络异常", _popup.Content.Text);
        Assert.Empty(_popup.Items);
        // The tip on show stays at the head of the queue until its time is up, so repeating it
        // adds nothing and the other tip lines up behind it. That is why the other text is up
        // three seconds later, with no second round of the first.
        _popup.ShowTip("网络异常");
        _popup.ShowTip("稍后再试");
        Assert.Equal(["网络异常", "稍后再试"], _popup.TipsQueue);

        _ui.RunFrames(3 * FramesPerSec);
        Assert.Equal("稍后再试", _popup.Content.Text);
        _ui.RunFrames(3 * FramesPerSec);
        Assert.False(IsUp);
        Assert.Empty(_popup.TipsQueue);
    }

    [Fact]
    public void An_empty_map_queues_nothing_and_a_kind_without_an_icon_gets_a_bare_line_and_an_error()
    {
        _popup.ShowParticle(new Dictionary<Reward, float>());
        Assert.Empty(_popup.RewardParticleQueue);

        // Reward.None has no icon entry. The line is still made with its amount, the icon is
        // switched off and the error is logged.
        _popup.ShowParticle(Reward.None, 7);
        _ui.RunFrames(1);
        var line = Assert.Single(_popup.Items);
        Assert.False(line.RewardIcon.Enabled);
        Assert.Equal("+7", line.RewardCount.Text);
        Assert.Contains((LogKind.Error, "None rewardParticleConfig is null"), _log.Entries);
    }

    /// <summary>
    /// The fraction is cut, not rounded: 999.9 gives 999, which keeps it from reading as 1000.
    /// </summary>
    [Theory]
    [InlineData(999.9f, "999")]
    [InlineData(0.5f, "0")]
    [InlineData(42f, "42")]
    public void An_amount_below_1000_shows_its_whole_part(float amount, string expected) =>
        Assert.Equal(expected, RewardParticleItem.GetStrNum(amount));

    [Fact]
    public void An_amount_from_1000_on_shows_the_big_number_text_with_two_fraction_digits() =>
        Assert.Equal(1234f.StrNumb(2, false), RewardParticleItem.GetStrNum(1234f));

    /// <summary>
    /// Height sets the scale: 80 by 104 is halved to 40 by 52. An icon of 48 by 40 is already low
    /// enough and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(80, 104, 40f, 52f)]
    [InlineData(96, 96, 52f, 52f)]
    [InlineData(48, 40, 48f, 40f)]
    public void An_icon_taller_than_52_is_scaled_to_52_high_keeping_its_proportions(int width, int height, float shownWidth, float shownHeight)
    {
        var name = $"test_icon_{width}x{height}";
        if (!_ui.Runtime.Sprites.Contains(name)) _ui.Runtime.Sprites.Add(name, width, height);
        // Placed first so that it comes ahead of any other entry for the same reward.
        _popup.RewardParticleConfigs.Configs.Insert(0, new RewardParticleConfig(Reward.Fireboost, name));

        _popup.ShowParticle(Reward.Fireboost, 1);
        _ui.RunFrames(1);

        Assert.Equal(new Vector2(shownWidth, shownHeight), Assert.Single(_popup.Items).RewardIcon.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_line_fits_its_amount_text_as_soon_as_it_is_set()
    {
        _popup.Root.SceneObject.SetActive(true);
        var line = SceneObject.Instantiate(_popup.ItemTemplate.SceneObject, _popup.Root.SceneObject).GetComponent<RewardParticleItem>()!;
        line.SceneObject.SetActive(true);
        var count = line.RewardCount;
        var before = count.RectTransform.Width;

        // No frame runs between this call and the checks, so Init itself must refit the width.
        line.Init("icon_reward_money", 123456f);

        // Shows that the new text needs a different width than before; otherwise the next check
        // could pass without any refit.
        Assert.NotEqual(before, count.PreferredWidth, 2);
        Assert.Equal(count.PreferredWidth, count.RectTransform.Width, 2);
        // The line's own updater comes first in its list, followed by the one on the amount text.
        Assert.Equal([line.ContentSizeFitterUpdater, count.SceneObject.GetComponent<ContentSizeFitterUpdater>()!], line.ContentSizeFitterUpdater.Childs);
    }

    /// <summary>
    /// Pairs icon name and amount in display order; the name is null for a line without a sprite.
    /// </summary>
    private (string? Icon, string Count)[] Lines() =>
        _popup.Items.Select(i => (i.RewardIcon.Sprite?.Name, i.RewardCount.Text)).ToArray();
}

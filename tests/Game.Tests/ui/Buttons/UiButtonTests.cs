/*
 * Drives button widgets with simulated presses and checks what they leave behind: commands in the
 * signal pools, scales, sprites and callback counts. A test builds its widget on the canvas of its
 * own WidgetUi, wires it with Init, sends input at Center and steps frames by hand, so elapsed
 * time is frames times FrameDelta. Tests that tap rely on Place having put the button under
 * Center. Commands stay in the pools from one tap to the next here, so a count covers the whole
 * test up to that point. UiIndicatorTests gets its buttons from NewButton too.
 */
using System.Numerics;
using Engine.Ui;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Vibration;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Buttons;
using Xunit;

namespace IdleTycoon.Tests.Ui.Buttons;

public class UiButtonTests
{
    /// <summary>
    /// Half of the (540, 960) that Place passes, and the point where the tests find the button, so
    /// the two values must change together.
    /// </summary>
    private static readonly Vector2 Center = new(270f, 480f);

    /// <summary>
    /// Press and release are stepped apart to show which of them causes what: sound and vibration
    /// are there after the press, while clicks is still 0 until the release.
    /// </summary>
    [Fact]
    public void A_press_adds_one_tap_sound_and_one_light_vibration_and_the_release_clicks()
    {
        using var ui = new WidgetUi();
        var button = NewButton(ui);
        var clicks = 0;
        button.UpdateOnClick(() => clicks++);

        ui.Host.Press(Center);
        ui.RunFrames(1);
        Assert.Equal(ESoundType.ButtonTap, Single(ui.MivoSignals.Get<AudioPlayCmd>()).SoundType);
        Assert.False(Single(ui.MivoSignals.Get<VibrationCmd>()).IsHeavy);
        Assert.Equal(0, clicks);

        ui.Host.Release(Center);
        ui.RunFrames(1);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// NewButton has already called Init once, so the call here is the second. If Init subscribed
    /// again, one tap would leave two commands in each pool.
    /// </summary>
    [Fact]
    public void A_second_init_wires_the_feel_once()
    {
        using var ui = new WidgetUi();
        var button = NewButton(ui);
        button.Init(ui);

        ui.Host.Tap(Center);

        Assert.Equal(1, ui.MivoSignals.Get<AudioPlayCmd>().Count);
        Assert.Equal(1, ui.MivoSignals.Get<VibrationCmd>().Count);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_shrinks_nor_sounds_nor_vibrates()
    {
        using var ui = new WidgetUi();
        var button = NewButton(ui);
        button.Interactable = false;

        ui.Host.Press(Center);
        // Holds the press for ten frames, so that a shrink starting late would show as well.
        ui.RunFrames(10);

        Assert.Equal(0, ui.MivoSignals.Get<AudioPlayCmd>().Count);
        Assert.Equal(0, ui.MivoSignals.Get<VibrationCmd>().Count);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_silent_button_without_vibration_adds_no_command()
    {
        using var ui = new WidgetUi();
        // The settings go in through configure because it runs before Init; the tap then exercises
        // a button that was silent from the start.
        var button = NewButton(ui, b =>
        {
            b.SoundType = ESoundType.NoSound;
            b.IsVibrationOn = false;
        });

        ui.Host.Tap(Center);

        Assert.Equal(0, ui.MivoSignals.Get<AudioPlayCmd>().Count);
        Assert.Equal(0, ui.MivoSignals.Get<VibrationCmd>().Count);
    }

    /// <summary>
    /// At 0.025 s a frame, the tenth of a second takes 4 frames. The 6 and 5 frames of the full
    /// press and release leave some slack, while the 3 frames of the second press stop short of the
    /// end on purpose.
    /// </summary>
    [Fact]
    public void The_press_shrinks_the_button_in_a_tenth_and_an_early_release_plays_back_from_where_it_stands()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.025f;
        var button = NewButton(ui);

        ui.Host.Press(Center);
        ui.RunFrames(6);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);

        ui.Host.Release(Center);
        ui.RunFrames(5);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);

        ui.Host.Press(Center);
        ui.RunFrames(3);
        var midway = button.Transform.LocalScale.X;
        // Proves the release below really comes early: the scale has left 1 but has not reached
        // 0.9.
        Assert.InRange(midway, 0.9001f, 0.9999f);
        ui.Host.Release(Center);
        ui.RunFrames(1);
        // Using midway as the lower bound is the point of the test: a playback that started from
        // the fully pressed 0.9 would fall below it.
        Assert.InRange(button.Transform.LocalScale.X, midway, 1f);
        ui.RunFrames(4);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// The scale is changed after Init, so a size remembered at Init would give 0.9. The press has
    /// to start from the current size: 2 * 0.9 = 1.8 in x and y, with z left at 1. Four frames of
    /// 0.05 s are twice the time the shrink needs.
    /// </summary>
    [Fact]
    public void A_button_resized_by_its_layout_presses_from_its_new_size()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.05f;
        var button = NewButton(ui);
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        ui.Host.Press(Center);
        ui.RunFrames(4);

        Assert.Equal(new Vector3(1.8f, 1.8f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void Removing_all_listeners_takes_the_feel_and_the_clicks_away()
    {
        using var ui = new WidgetUi();
        var button = NewButton(ui);
        var clicks = 0;
        button.UpdateOnClick(() => clicks++);

        button.RemoveAllListeners();
        ui.Host.Tap(Center);

        Assert.Equal(0, clicks);
        Assert.Equal(0, ui.MivoSignals.Get<AudioPlayCmd>().Count);
    }

    /// <summary>
    /// With 0.1 s a frame, 3 seconds take 30 frames; the loop runs 35 to get past the unlock. The
    /// button is placed under Center because the final tap must reach it.
    /// </summary>
    [Fact]
    public void A_countdown_lock_counts_three_two_one_a_second_apart_then_unlocks()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.1f;
        var lockView = UiButtonBuilder.CountdownLock(ui.Runtime, ui.Canvas.SceneObject, "take", "button_green", "take");
        Place(lockView.Button);
        var taps = 0;
        lockView.Init(ui, () => taps++, secsToUnlock: 3);

        lockView.OnScreenShown();
        var seen = new List<string>();
        for (var i = 0; i < 35; i++)
        {
            // Notes a text when it differs from the last one noted, so seen holds the sequence of
            // changes and not one entry per frame. The text must also stay at "1" after the
            // unlock, or a fourth entry would appear.
            if (seen.Count == 0 || seen[^1] != lockView.CountDownText!.Text) seen.Add(lockView.CountDownText!.Text);
            // At this point 29 frames have run, 2.9 of the 3 seconds, so the lock must still hold.
            if (i == 29) Assert.False(lockView.Button.Interactable);
            ui.RunFrames(1);
        }

        Assert.Equal(["3", "2", "1"], seen);
        Assert.True(lockView.Button.Interactable);
        Assert.True(lockView.EnabledGO!.ActiveSelf);
        Assert.False(lockView.CountDownText!.SceneObject.ActiveSelf);
        Assert.Equal("button_green", ((Image)lockView.Button.TargetGraphic!).Sprite!.Name);
        ui.Host.Tap(Center);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// Half a second a frame: the 3 frames before the hide use up 1.5 of the 3 seconds. The 10
    /// frames after it last 5 seconds, more than enough to unlock if the count went on while
    /// hidden.
    /// </summary>
    [Fact]
    public void A_hide_during_the_count_keeps_the_lock_until_the_next_show_counts_again()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.5f;
        var lockView = UiButtonBuilder.CountdownLock(ui.Runtime, ui.Canvas.SceneObject, "take", "button_green", "take");
        lockView.Init(ui, () => { }, secsToUnlock: 3);
        // A hide before the first show has to be harmless, as nothing is counting yet.
        lockView.OnScreenHidden();

        lockView.OnScreenShown();
        ui.RunFrames(3);
        lockView.OnScreenHidden();
        ui.RunFrames(10);
        Assert.False(lockView.Button.Interactable);
        Assert.Equal("button_locked", ((Image)lockView.Button.TargetGraphic!).Sprite!.Name);

        lockView.OnScreenShown();
        // The new show starts from the full 3 seconds, not from the 1.5 that were left.
        Assert.Equal("3", lockView.CountDownText!.Text);
    }

    /// <summary>
    /// No frame is run between the show and the asserts, so the unlock has to happen inside
    /// OnScreenShown itself.
    /// </summary>
    [Fact]
    public void A_lock_of_no_seconds_unlocks_in_the_same_call()
    {
        using var ui = new WidgetUi();
        var lockView = UiButtonBuilder.CountdownLock(ui.Runtime, ui.Canvas.SceneObject, "take", "button_green", "take");
        lockView.Init(ui, () => { }, secsToUnlock: 0);

        lockView.OnScreenShown();

        Assert.True(lockView.Button.Interactable);
        Assert.False(lockView.IsCounting);
    }

    [Fact]
    public void A_switch_shows_one_marker_per_state_and_its_tap_calls_the_owner()
    {
        using var ui = new WidgetUi();
        var view = UiButtonBuilder.Switch(ui.Runtime, ui.Canvas.SceneObject, "music");
        Place(view.Button);
        var isOn = false;
        // The state lives with the owner: the callback flips isOn and passes it back through Set,
        // which moves the markers. Starting from false, the first tap shows PointOn and the second
        // PointOff.
        view.Init(ui, () => view.Set(isOn = !isOn));

        ui.Host.Tap(Center);
        Assert.True(view.PointOn!.ActiveSelf);
        Assert.False(view.PointOff!.ActiveSelf);
        ui.Host.Tap(Center);
        Assert.False(view.PointOn.ActiveSelf);
        Assert.True(view.PointOff.ActiveSelf);
        Assert.Equal(2, ui.MivoSignals.Get<AudioPlayCmd>().Count);
    }

    /// <summary>
    /// The rule arrays are indexed by state: Selected reads the second entry and Unable the third.
    /// Unable therefore gives a locked button, a hidden mark and the grey sprite and material.
    /// </summary>
    [Fact]
    public void An_element_state_applies_each_rule_entry_of_the_state()
    {
        using var ui = new WidgetUi();
        var button = NewButton(ui);
        var mark = ui.Rect("mark", new Vector2(100f, 100f), new Vector2(10f, 10f)).SceneObject;
        var image = button.SceneObject.GetComponent<Image>()!;
        var element = button.SceneObject.AddComponent<UiElementState>();
        var go = element.EditorAddRuleGO();
        go.Go = mark;
        go.IsActive = [false, true, false];
        var rule = element.EditorAddRuleButton();
        rule.Button = button;
        rule.IsInteractable = [true, true, false];
        var sprite = element.EditorAddRuleImageSprite();
        sprite.Image = image;
        sprite.Sprites = [ui.Runtime.Sprites.Get("button_green"), ui.Runtime.Sprites.Get("button_blue"), ui.Runtime.Sprites.Get("button_grey")];
        var material = element.EditorAddRuleImageMaterial();
        material.Image = image;
        material.Materials = [null, null, UiMaterial.Grey];
        // Init comes after the rules are filled in and before the first Set.
        element.Init(ui);

        element.Set(UiElementState.EState.Unable);
        Assert.False(button.Interactable);
        Assert.False(mark.ActiveSelf);
        Assert.Equal("button_grey", image.Sprite!.Name);
        Assert.Same(UiMaterial.Grey, image.Material);

        element.Set(UiElementState.EState.Selected);
        Assert.True(button.Interactable);
        Assert.True(mark.ActiveSelf);
        // The null entry is applied as a value: it clears the grey material left by Unable instead
        // of leaving it in place.
        Assert.Null(image.Material);
        Assert.Same(button, element.FindMainButton());
        Assert.Equal(UiElementState.RuleButton.Name, "Button");
    }

    [Fact]
    public void The_ad_button_adds_exactly_one_show_command_per_click()
    {
        using var ui = new WidgetUi();
        // The button is left without Init here, so ad.Init is the one wiring call the test makes;
        // double wiring would show as more than 2 commands after two taps.
        var button = NewButton(ui, init: false);
        var ad = button.SceneObject.AddComponent<UiAdMultiRvButton>();
        ad.Button = button;
        ad.ScreenType = typeof(UiAdMultiRvButtonTests);
        ad.Init(ui);

        ui.Host.Tap(Center);
        ui.Host.Tap(Center);

        var shows = ui.MivoSignals.Get<ScreenShowCmd>();
        Assert.Equal(2, shows.Count);
        foreach (ref var cmd in shows) Assert.Equal(typeof(UiAdMultiRvButtonTests), cmd.ScreenType);
        ad.SetVisible(false);
        Assert.False(ad.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a button under Center. configure runs before Init, so its settings are in place when
    /// the button is wired; pass init: false when another component is to do the wiring.
    /// </summary>
    internal static UiButton NewButton(WidgetUi ui, Action<UiButton>? configure = null, bool init = true)
    {
        var button = UiButtonBuilder.Button(ui.Runtime, ui.Canvas.SceneObject, "button", "button_green", "go");
        Place(button);
        configure?.Invoke(button);
        if (init) button.Init(ui);
        return button;
    }

    private static void Place(UiButton button) =>
        ((RectTransform)button.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540f, 960f), new Vector2(300f, 120f));

    /// <summary>
    /// Checks the count before reading, since GetAny alone would not reveal a second command in the
    /// pool.
    /// </summary>
    private static T Single<T>(IdleTycoon.Framework.Signals.MivoSignal<T> pool) where T : struct, IdleTycoon.Framework.Signals.IMivoSignal
    {
        Assert.Equal(1, pool.Count);
        return pool.GetAny();
    }

    /// <summary>Stands for the multi-reward ad screen's class.</summary>
    private sealed class UiAdMultiRvButtonTests;
}

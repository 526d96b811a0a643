/*
 * Checks when a pointer press turns into a tap hold and when the hold ends, by recording
 * TapHoldInputEvent with its frame. The constructor starts a game and puts one button on a canvas,
 * so a press can land on the interface or on the world beside it. Tests then alternate pointer
 * moves with exact numbers of frames, because the assertions count the 0.1 s delay as 6 frames.
 */
using System.Numerics;
using Engine.Ui;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Economy.TapHold;

/// <summary>Holds made with the pointer on the headless game's screen (540 x 960), one frame of 1/60 s at a time.</summary>
[Collection(GameCollection.Name)]
public sealed class TapHoldInputTests : IDisposable
{
    /// <summary>
    /// The points are 280 apart vertically, more than the button's 200, so the button can't cover
    /// both.
    /// </summary>
    private static readonly Vector2 World = new(270f, 200f);
    private static readonly Vector2 Button = new(270f, 480f);
    private readonly EconomyGame _game = new();
    private readonly List<(int Frame, TapHoldInputEvent Signal)> _input;

    public TapHoldInputTests()
    {
        // Attached before any frame of a test runs, so the log misses nothing.
        _input = _game.Record<TapHoldInputEvent>();
        var canvas = _game.Host.Runtime.Scene.Create("canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var rt = new RectTransform { SizeDelta = new Vector2(200f, 200f) };
        _ = new Engine.Scene.SceneObject("button", canvas, rt);
        rt.SceneObject.AddComponent<Image>();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The finger goes down once and stays down: 30 blocked frames give no event, then the hold
    /// starts without a new press. The release shows up in the very next run, frame 43.
    /// </summary>
    [Fact]
    public void A_press_on_the_world_holds_once_the_startup_switch_ended_and_lifting_the_finger_ends_it()
    {
        var fireboost = _game.Get<FireboostService>();
        fireboost.State = FireboostService.EState.Going;      // the world's switch waits for the fireboost
        fireboost.CurrentSecsLeft = 1000f;
        _game.Host.Press(World);
        _game.RunFrames(30);
        Assert.Empty(_input);

        fireboost.State = FireboostService.EState.Stop;
        fireboost.CurrentSecsLeft = 0f;
        _game.RunFrames(12);
        _game.Host.Release(World);
        _game.RunFrames(1);

        Assert.Equal([true, false], _input.Select(i => i.Signal.IsHolding));
        Assert.InRange(_input[0].Frame, 38, 40);      // a tenth of a second after the switch ended in frame 32
        Assert.Equal(_game.Frame, _input[1].Frame);
    }

    /// <summary>
    /// The single expected entry is frame 41, so it also proves that the 30 frames on the button
    /// raised nothing.
    /// </summary>
    [Fact]
    public void A_press_that_stays_on_the_user_interface_never_holds()
    {
        _game.RunFrames(10);
        _game.Host.Press(Button);
        _game.RunFrames(30);
        _game.Host.MovePointer(World);
        _game.RunFrames(1);

        Assert.Equal([_game.Frame], _input.Select(i => i.Frame));      // sliding onto the world holds
    }

    [Fact]
    public void A_modal_screen_ends_the_hold_and_for_a_tenth_of_a_second_after_it_closes_no_hold_starts()
    {
        _game.RunFrames(10);
        _game.Host.Press(World);
        _game.RunFrames(1);
        // Any type other than null stands for a shown screen here, so no real screen is needed.
        _game.Get<ScreensService>().ShownScreenType = typeof(string);
        _game.RunFrames(10);
        _game.Get<ScreensService>().ShownScreenType = null;
        // The screen is cleared after frame 21, so frame 22 is the first run without it and the
        // hold returns in frame 28, with the finger still down.
        var closed = _game.Frame + 1;
        _game.RunFrames(12);

        Assert.Equal([true, false, true], _input.Select(i => i.Signal.IsHolding));
        Assert.Equal(closed + 6, _input[2].Frame);      // 0.1 s after the run that saw the screen gone
    }
}

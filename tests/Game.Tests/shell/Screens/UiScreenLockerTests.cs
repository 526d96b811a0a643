/*
 * Checks the screen locker through real taps on buttons placed in the main canvas. One test locks
 * around a rectangle, unlocks and locks again; the other nests full locks. Click counters tell
 * whether a tap got through, and the sizes of the four locker panels show where the opening lies.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Shell.Screens;

[Collection(GameCollection.Name)]
public class UiScreenLockerTests
{
    [Fact]
    public void A_lock_around_a_rectangle_lets_touches_through_only_inside_it()
    {
        using var screens = new ScreensGame();
        var (target, targetClicks) = AddButton(screens, "target", new Vector2(300f, 500f));
        var (_, outsideClicks) = AddButton(screens, "outside", new Vector2(800f, 1500f));

        screens.Locker.LockAroundRT(target);
        screens.Game.Host.TapOn("main_canvas/target");
        screens.Game.Host.TapOn("main_canvas/outside");

        Assert.Equal((1, 0), (targetClicks(), outsideClicks()));
        // The target covers x 200 to 400 and y 450 to 550. The opening is 10 units smaller on each
        // side, x 210 to 390 and y 460 to 540, so on a 1080 by 1920 canvas the panels measure
        // 1380, 460, 210 and 690.
        Assert.Equal(1920f - 540f, screens.Locker.LockerTop.SizeDelta.Y, 2);
        Assert.Equal(460f, screens.Locker.LockerBot.SizeDelta.Y, 2);
        Assert.Equal(210f, screens.Locker.LockerLeft.SizeDelta.X, 2);
        Assert.Equal(690f, screens.Locker.LockerRight.SizeDelta.X, 2);

        screens.Locker.UnlockAroundRT();
        screens.Game.Host.TapOn("main_canvas/outside");
        Assert.Equal(1, outsideClicks());

        screens.Locker.LockAroundRT(target);
        Assert.True(screens.Locker.SceneObject.ActiveSelf);
        screens.Game.Host.TapOn("main_canvas/outside");
        Assert.Equal(1, outsideClicks());
    }

    [Fact]
    public void Full_locks_are_counted_and_the_last_unlock_frees_the_screen()
    {
        using var screens = new ScreensGame();
        var (_, clicks) = AddButton(screens, "button", new Vector2(540f, 960f));

        screens.Locker.LockAll();
        screens.Locker.LockAll();
        // Two locks less one unlock leaves one, so the tap must still be blocked.
        screens.Locker.UnlockAll();
        screens.Game.Host.TapOn("main_canvas/button");
        Assert.Equal(0, clicks());

        screens.Locker.UnlockAll();
        screens.Game.Host.TapOn("main_canvas/button");
        Assert.Equal(1, clicks());
        Assert.False(screens.Locker.SceneObject.ActiveSelf);
    }

    private static (RectTransform Rt, Func<int> Clicks) AddButton(ScreensGame screens, string name, Vector2 center)
    {
        var rt = new RectTransform();
        var buttonObject = new SceneObject(name, screens.Canvas.SceneObject, rt);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), center, new Vector2(200f, 100f));
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Moves the button behind its siblings, so an active locker lies over it and takes the
        // touch first.
        buttonObject.SiblingIndex = 0;
        // Returns a function because the count changes later; a plain int would stay at 0.
        return (rt, () => clicks);
    }
}

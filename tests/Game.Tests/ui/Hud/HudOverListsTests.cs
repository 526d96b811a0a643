/*
 * Looks for list buttons whose touches are taken by something lying over them, such as a button of
 * the heads-up display. The test saves a mid-game model with one game, starts a second from the
 * same folder and opens the tabs in turn. Show brings up a screen, and CheckLists scrolls its
 * lists and raycasts at the buttons. Misses gather in one shared list that is asserted at the end,
 * so a single run reports all of them.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Tests.Fixtures;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Scroll;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Ui.Hud;

/// <summary>The heads-up display's buttons against the lists of the tabs, in a mid-game with every HUD button shown.</summary>
[Collection(GameCollection.Name)]
public class HudOverListsTests
{
    /// <summary>Where a control is touched: its centre and near its left and right ends, as shares of its width.</summary>
    private static readonly float[] TouchXs = [0.5f, 0.1f, 0.9f];

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Every_control_of_every_list_row_takes_its_own_touches_with_each_tab_open_wherever_the_list_is_scrolled(string language)
    {
        // Declared before both games, so it is disposed after them and the save outlives the first
        // game.
        using var folder = new TempFolder("idle-tycoon-hud-over-lists");
        // Exists to write the save: the model is swapped in and Quit stores it. The inner scope
        // disposes this game before the second opens the same folder.
        using (var first = TestGame.StartNew(dataFolder: folder.Path))
        {
            first.Context.Models.Game = MidGameModel.Create().Game;
            first.Quit();
        }
        using var game = TestGame.StartNew(dataFolder: folder.Path, withWorld: true);
        game.RunUntilWorldShown();
        game.Raise(new SettingsLanguageSetCmd { Language = language });
        game.RunFrames(1);
        Assert.Equal(language, LocalizationHelper.GetCurrentLanguageCode(game.Runtime.Localization));
        // A precondition of the test: without this button on screen the lists would be checked
        // against a barer display.
        Assert.True(game.Context.Ui.MainPanels.BotPanel.AdMultiRvButton.SceneObject.ActiveInHierarchy);

        var covered = new List<string>();
        var checkedControls = 0;
        foreach (var type in new[] { typeof(UiStuffsPropertiesScreen), typeof(UiStuffsEquipmentsScreen), typeof(UiStuffsStyleScreen), typeof(UiStuffsSkillsScreen) })
        {
            Show(game, type);
            checkedControls += CheckLists(game, game.Context.Ui.Get(type).SceneObject, covered);
        }
        Show(game, typeof(UiBoostersShopScreen));
        var shop = game.Context.Ui.Get<UiBoostersShopScreen>();
        checkedControls += CheckLists(game, shop.UpgradesTab.SceneObject, covered);
        // Both shop tabs belong to one screen, so the second is opened directly and given 30
        // frames to settle, not shown through Show.
        shop.ShowSuppliesTab();
        game.RunFrames(30);
        checkedControls += CheckLists(game, shop.SuppliesTab.SceneObject, covered);

        Assert.True(covered.Count == 0, string.Join("\n", covered.Distinct()));
        // Guards against an empty pass: with no lists or buttons found, covered would be empty
        // too.
        Assert.True(checkedControls > 100, $"only {checkedControls} touches were checked");
    }

    private static void Show(TestGame game, Type type)
    {
        game.Raise(new ScreenShowCmd { ScreenType = type });
        game.RunUntil(type.Name + " shown", () => game.Get<ScreensService>().ShownScreenType == type, maxFrames: 10);
        game.RunFrames(40);                                                   // the sheet has slid in
    }

    /// <summary>
    /// Scrolls each list of <paramref name="root"/> from its top to its end in steps of a tenth of its viewport and
    /// touches every active button of its rows that lies wholly in the viewport; a touch that another object takes
    /// is noted. Returns the touches made.
    /// </summary>
    private static int CheckLists(TestGame game, SceneObject root, List<string> covered)
    {
        var touches = 0;
        foreach (var list in root.GetComponentsInChildren<UiScrollView>())
        {
            var viewport = ScreenBox(list.ViewportRT);
            // The furthest scroll position; it is 0 when the content is shorter than the viewport,
            // and the loop then makes a single pass.
            var end = MathF.Max(list.ContentHeight - list.ViewportHeight, 0f);
            // Min makes the last step land exactly on end, so the bottom is checked and the loop
            // stops. With a viewport of 500 and content of 620 the positions are 0, 50, 100 and
            // 120. The viewport must have a height above 0, or pos would not advance.
            for (var pos = 0f; ; pos = MathF.Min(pos + list.ViewportHeight / 10f, end))
            {
                list.UpdatePos(pos);
                game.RunFrames(1);
                foreach (var button in list.ContentRT.SceneObject.GetComponentsInChildren<UiButton>())
                {
                    var box = ScreenBox((RectTransform)button.Transform);
                    // A button cut off by the viewport's edge is skipped, since some of its points
                    // could lie outside the list; a later scroll position may bring it fully into
                    // view.
                    if (box.XMin < viewport.XMin || box.XMax > viewport.XMax || box.YMin < viewport.YMin || box.YMax > viewport.YMax) continue;
                    foreach (var share in TouchXs)
                    {
                        touches++;
                        // For a box from x = 100 with width 200, the shares give x = 200, 120 and
                        // 280, at mid-height.
                        var point = new Vector2(box.XMin + share * box.Width, box.Center.Y);
                        // The ray may hit a label or image inside the button, so any descendant
                        // counts as the button itself. If nothing is hit, the || skips IsWithin
                        // and the message says "nothing".
                        if (!game.Runtime.Ui.Raycast(point, out var hit) || !IsWithin(hit.Graphic.SceneObject, button.SceneObject))
                            covered.Add($"{UiFinder.PathOf(button.SceneObject)} at {share:P0} of its width is taken by "
                                + (hit.Graphic == null ? "nothing" : UiFinder.PathOf(hit.Graphic.SceneObject)));
                    }
                }
                if (pos >= end) break;
            }
            list.UpdatePos(0f);
        }
        return touches;
    }

    /// <summary>
    /// Climbs from o through its parents, so an object counts as within itself; passing the root
    /// ends in false.
    /// </summary>
    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var n = o; n != null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }
        return false;
    }

    /// <summary>The rectangle's box in screen pixels.</summary>
    private static RectF ScreenBox(RectTransform rt)
    {
        _ = UiFinder.ScreenCenter(rt.SceneObject);                           // places the canvases
        var root = rt.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
        // An overlay canvas is drawn without a camera, so null is passed for it; other modes need
        // the root canvas's camera to project the corners.
        var camera = root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : root.WorldCamera;
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        // Starting from the opposite extremes lets the first corner set both bounds. The result
        // encloses all four corners, even of a rotated rectangle.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = RectTransformUtility.WorldToScreenPoint(camera, new Vector3(corner, 0f));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }
}

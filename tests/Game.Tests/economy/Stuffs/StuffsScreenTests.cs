/*
 * Plays the stuffs tabs of a headless game through taps, presses and signals, and compares rows,
 * toggles and badges with the state of the services. Start loads an edited saved game and returns
 * once input counts and the rows are filled; a test then opens a tab, acts, runs frames and reads
 * the views. The private helpers at the end map stuff ids and types to screens, rows, toggles and
 * badges. RowCase holds the set-up and the expected look for each case of the row test.
 */
using System.Numerics;
using Engine.Ui;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Scroll;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Stuffs;

/// <summary>The four stuffs tabs of the real game, started headless on a saved game, opened and bought from by taps.</summary>
[Collection(GameCollection.Name)]
public class StuffsScreenTests
{
    /// <summary>
    /// Levels in an area (L) and in a tier (T) of the config the game runs with. The levels in
    /// these tests are derived from them, such as L - 1 = 29 for the last level of the first area,
    /// so they must match that config.
    /// </summary>
    private const int L = 30;
    private const int T = 10;
    /// <summary>
    /// Scene path up to the row number; a test appends the row's index in its tab and the child to
    /// tap.
    /// </summary>
    private const string PropertiesRows = "stuffs_properties_screen/sheet/list/content/row_";

    /// <summary>
    /// The whole path of one purchase: the toggle opens the tab, the button shows the price, the
    /// tap pays it, the row moves on to the next level and price, and a second tap on the toggle
    /// closes the tab.
    /// </summary>
    [Fact]
    public void A_toggle_opens_its_tab_and_a_tap_on_the_first_buy_button_buys_one_level_for_its_price()
    {
        // The folder is declared before the game because using variables are disposed in reverse
        // order: the game must close before its folder goes.
        using var folder = new TempFolder();
        using var game = Start(folder, g => g.Money = 1000f);
        var tab = game.Context.Ui.Get<UiStuffsPropertiesScreen>();
        var toggle = game.Context.Ui.MainPanels.BotPanel.GetToggle(EStuffType.Property);
        var row = tab.GetItem(0);
        var lvl = game.Get<StuffsService>().GetStuffLvl(EStuffId.House);
        // Read before the tap, since the purchase replaces this state with the price of the next
        // level.
        var price = game.Get<StuffsPurchaseReadyService>().GetPurchaseReadyState(EStuffId.House).LvlsCost;
        var moneyChanges = game.Record<MoneyChangedEvent>();

        game.TapOn("bot_panel/toggle_properties");
        game.RunUntilShown<UiStuffsPropertiesScreen>();
        Assert.Contains(Analytics.Queued, e => e.Name == UiStuffToggle.TapEventName && e.Data == """{"label":"财产"}""");
        Assert.True(toggle.IsToggled);
        Assert.Equal(StrHelper.MoneyIcon + price.StrNumbLength3(2), row.Button.Text.Text);
        Assert.Same(row.Button.GreenSprite, row.Button.Image.Sprite);
        var money = game.Get<MoneyService>().Money;

        game.TapOn(PropertiesRows + "0/buy");

        Assert.Equal(lvl + 1, game.Get<StuffsService>().GetStuffLvl(EStuffId.House));
        // Filtered by source because other income, such as the passive one, can raise the same
        // event in these frames.
        var paid = Assert.Single(moneyChanges, c => c.Signal.Source == ESource.Stuffs).Signal;
        Assert.Equal(-price, paid.Delta);
        // An upper bound instead of an exact sum: income during the run may add a little, and the
        // 1 leaves room for it.
        Assert.True(game.Get<MoneyService>().Money < money - price + 1f);
        Assert.Equal(Text(game, "lvl") + " " + (lvl + 1), row.LvlPanel.LvlText.Text);
        var nextPrice = game.Get<StuffsPurchaseReadyService>().GetPurchaseReadyState(EStuffId.House).LvlsCost;
        Assert.Equal(StrHelper.MoneyIcon + nextPrice.StrNumbLength3(2), row.Button.Text.Text);

        game.TapOn("bot_panel/toggle_properties");
        game.RunUntil("the tab hides", () => !tab.IsShown, maxFrames: 3);
        Assert.False(toggle.IsToggled);
    }

    /// <summary>
    /// With money for exactly three levels, the hold buys at once, after the initial delay and
    /// after the repeat delay, then goes quiet without ending. New money resumes the buying under
    /// the same press.
    /// </summary>
    [Fact]
    public void Holding_the_buy_button_buys_at_once_then_after_the_first_delay_then_at_every_repeat_and_waits_while_money_is_short()
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g => g.Money = 0f);
        var costs = game.Get<StuffsCostService>();
        var lvl = game.Get<StuffsService>().GetStuffLvl(EStuffId.House);
        var tab = Open<UiStuffsPropertiesScreen>(game, "toggle_properties");
        var purchaser = tab.GetItem(0).Purchaser;
        var frameSecs = game.Host.FrameDelta;
        var threeLevels = costs.GetLvlCost(lvl + 1) + costs.GetLvlCost(lvl + 2) + costs.GetLvlCost(lvl + 3);
        // Adds the difference to the money at hand, so that the balance is the three prices
        // whatever the game earned while starting.
        AddMoney(game, threeLevels - game.Get<MoneyService>().Money);
        game.RunFrames(1);
        // Guards the premise: if income could pay for a fourth level during the hold, the count of
        // three below would say nothing about the delays.
        Assert.True(costs.GetLvlCost(lvl + 4) > 6f * game.Get<IdleTycoon.Economy.Income.IncomeService>().PassiveFull,
            "the passive income of the hold must not pay a fourth level");
        var commands = game.Record<StuffPurchaseCmd>();
        var purchases = game.Record<StuffPurchasedEvent>();
        var button = UiFinder.ScreenCenter(tab.GetItem(0).Button.SceneObject);

        game.Host.Press(button);
        game.RunFrames(120);

        Assert.Equal(3, purchases.Count);
        // As many commands as purchases: while money is short the held button sends none, rather
        // than sending commands that fail.
        Assert.Equal(3, commands.Count);
        Assert.All(commands, c => Assert.Equal((EStuffId.House, 1), (c.Signal.Id, c.Signal.LvlCount)));
        // Pairs each command with the one after it, so three commands give two gaps, turned from
        // frames into seconds.
        var gaps = commands.Zip(commands.Skip(1), (a, b) => (b.Frame - a.Frame) * frameSecs).ToList();
        // A delay can end only on a frame, so the gap may exceed it by up to two and a half frames
        // but never fall short.
        Assert.InRange(gaps[0], purchaser.ComboInitDelay, purchaser.ComboInitDelay + 2.5f * frameSecs);
        Assert.InRange(gaps[1], purchaser.ComboIterDelay, purchaser.ComboIterDelay + 2.5f * frameSecs);
        Assert.True(purchaser.IsPressed);

        // money for more while the press is still held: the buying goes on at the repeat pace
        AddMoney(game, 1_000_000f);
        game.RunFrames(30);
        // Three commands came before the money, so 30 more frames must bring three to five.
        // Waiting out the initial delay again or buying on each frame would miss this range.
        Assert.InRange(commands.Count, 6, 8);

        game.Host.Release(button);
        game.RunFrames(1);
        // Counted a frame after the release, when the release has been handled; from here the
        // number must stand still.
        var released = commands.Count;
        game.RunFrames(30);
        Assert.Equal(released, commands.Count);
        Assert.False(purchaser.IsPressed);
    }

    /// <summary>
    /// These names are the keys of the switch in RowCase; a name without an arm there throws.
    /// </summary>
    public static TheoryData<string> RowCases => ["locked by default", "too dear", "ready", "ready in bulk", "area lock", "neighbours", "max level"];

    /// <summary>
    /// Compares the button's text and sprite and the visible parts of a row with the expectation
    /// for its case. The amounts come from the ready service, so the test checks how the row shows
    /// the state, not how the state is worked out.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_shows_its_price_or_what_holds_it_back(string rowCase)
    {
        var (id, edit, expect) = RowCase(rowCase);
        using var folder = new TempFolder();
        using var game = Start(folder, edit);
        var row = ItemOf(game, id);
        var lvl = game.Get<StuffsService>().GetStuffLvl(id);
        var dto = game.Get<StuffsPurchaseReadyService>().GetPurchaseReadyState(id);
        var price = StrHelper.MoneyIcon + dto.LvlsCost.StrNumbLength3(2);
        var bulk = Text(game, "lvl") + " +" + dto.LvlsCount;

        // Three words stand for built texts; any other value is taken as a localization key, such
        // as the two lock messages.
        var face = expect.Face switch
        {
            "price" => price,
            "unlock" => "<size=80%>" + Text(game, "stuff_unlock") + "</size>\n" + price,
            "MAX" => "MAX",
            _ => Text(game, expect.Face),
        };
        Assert.Equal(face, row.Button.Text.Text);
        var sprite = expect.Sprite switch
        {
            "green" => row.Button.GreenSprite,
            "red" => row.Button.RedSprite,
            _ => row.Button.GreySprite,
        };
        Assert.Same(sprite, row.Button.Image.Sprite);
        Assert.Equal(expect.Shown, Shown(row));
        if (expect.Shown.Bulk) Assert.Equal(bulk, row.LvlsInBulkText.Text.Text);
        if (expect.Shown.Lvl) Assert.Equal(Text(game, "lvl") + " " + lvl, row.LvlPanel.LvlText.Text);
        // The House is held back by the other four properties, and the list leaves out the House
        // itself.
        if (rowCase == "neighbours") Assert.Equal([EStuffId.Car, EStuffId.Road, EStuffId.Yard, EStuffId.Statue], row.Locker.Locks);
        // The House starts at level 1, so the package to level 10 holds T - 1 = 9 levels.
        if (rowCase == "ready in bulk") Assert.Equal(T - 1, dto.LvlsCount);
    }

    /// <summary>
    /// One tap on the switch must reach the rows of the hidden tabs too, not just those of the open
    /// one.
    /// </summary>
    [Fact]
    public void Switching_bulk_mode_refreshes_the_package_of_every_row_of_every_tab_in_the_same_run()
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g =>
        {
            // Level 1 for each stuff gives them the same package, +1 in single mode and +9 in bulk
            // mode. A stuff at 0 would offer its whole first tier instead.
            g.Stuffs = EconomySetup.Stuffs(1);
            g.Money = 1e9f;
        });
        var rows = Enum.GetValues<EStuffId>().Select(id => ItemOf(game, id)).ToList();
        var single = Text(game, "lvl") + " +1";
        var bulk = Text(game, "lvl") + " +" + (T - 1);
        Assert.All(rows, r => Assert.Equal(single, r.LvlsInBulkText.Text.Text));
        var tab = Open<UiStuffsPropertiesScreen>(game, "toggle_properties");
        var switched = game.Record<StuffsBulkModeSwitchedEvent>();

        game.TapOn("stuffs_properties_screen/sheet/bulk_head/with_switch/switch");

        var frame = Assert.Single(switched).Frame;
        // The switch happened in the latest frame, and the rows are read without running another,
        // so a refresh that comes a frame late fails.
        Assert.Equal(frame, game.Runtime.Clock.FrameCount);
        Assert.All(rows, r => Assert.Equal(bulk, r.LvlsInBulkText.Text.Text));
        Assert.All(StuffsTabs(game), t => Assert.True(t.BulkHead.SwitchView.PointOn!.ActiveSelf));
        Assert.True(game.Models.Game!.IsStuffsPurchaseBulkMode);

        game.TapOn(PropertiesRows + "0/buy");
        Assert.Equal(T, game.Get<StuffsService>().GetStuffLvl(EStuffId.House));
        Assert.True(tab.IsShown);
    }

    /// <summary>
    /// The Statue at 19 waits for four properties at level 1. Its buy button leads to the first of
    /// them instead of buying, and each lock icon leads to its own.
    /// </summary>
    [Fact]
    public void A_row_held_back_by_its_neighbours_points_at_them_and_its_buy_button_scrolls_to_the_first()
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Statue ? 2 * T - 1 : 1);
            g.Money = 1e9f;
        });
        var tab = Open<UiStuffsPropertiesScreen>(game, "toggle_properties");
        var scrolls = game.Record<StuffScrollToCmd>();
        var shows = game.Record<ScreenShowCmd>();
        var row = tab.GetItem(4);
        Assert.Equal([EStuffId.House, EStuffId.Car, EStuffId.Road, EStuffId.Yard], row.Locker.Locks);
        Assert.Equal(4, row.Locker.Buttons.Count(b => b.SceneObject.ActiveSelf));

        game.TapOn(PropertiesRows + "4/buy");
        // Icons follow the order of Locks, so index 2 is the Road, the second id expected in the
        // scrolls.
        game.TapOn(PropertiesRows + "4/locker/lock_2");

        Assert.Equal([EStuffId.House, EStuffId.Road], scrolls.Select(s => s.Signal.Id));
        // The stuffs aimed at lie in the tab already open, so scrolling is enough and no stuffs
        // screen may be asked for.
        Assert.DoesNotContain(shows, s => StuffsHelper.IsStuffsScreen(s.Signal.ScreenType));
        Assert.Equal(2 * T - 1, game.Get<StuffsService>().GetStuffLvl(EStuffId.Statue));
        Assert.True(tab.IsShown);
    }

    /// <summary>
    /// At 29, the last level of the first area, the buy button of row 0 and the lock sign of row 1
    /// are two ways to the same screen. It is hidden in between so that the second way has to open
    /// it again.
    /// </summary>
    [Fact]
    public void The_buy_button_and_the_sign_of_a_row_held_back_by_the_area_open_the_area_screen()
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(L - 1);
            g.Money = 1e9f;
        });
        Open<UiStuffsPropertiesScreen>(game, "toggle_properties");

        game.TapOn(PropertiesRows + "0/buy");
        game.RunUntilShown<IdleTycoon.Economy.Area.UiAreaScreen>(maxFrames: 3);
        Assert.Equal(L - 1, game.Get<StuffsService>().GetStuffLvl(EStuffId.House));
        game.Raise(new ScreenHideCmd { ScreenType = typeof(IdleTycoon.Economy.Area.UiAreaScreen) });
        game.RunUntil("the area screen hides", () => !game.Screens.IsShown<IdleTycoon.Economy.Area.UiAreaScreen>(), maxFrames: 3);

        Open<UiStuffsPropertiesScreen>(game, "toggle_properties");
        game.TapOn(PropertiesRows + "1/area_lock");
        game.RunUntilShown<IdleTycoon.Economy.Area.UiAreaScreen>(maxFrames: 3);
    }

    /// <summary>
    /// Compares the sign's box with the boxes of the name, the level, the button and each child of
    /// the income panel.
    /// </summary>
    [Fact]
    public void The_sign_of_a_row_held_back_by_the_area_covers_none_of_the_row_s_name_level_income_or_button()
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(L - 1);
            g.Money = 1e9f;
        });
        var row = ItemOf(game, EStuffId.House);
        // The name may arrive some frames after the row is filled; measured too early, its width
        // would be zero and the check would pass for nothing.
        game.RunUntil("the row's name is in", () => row.NameText.Text.Length > 0, maxFrames: 10);
        Assert.True(row.AreaLock.SceneObject.ActiveSelf);
        Assert.True(row.IncomePanel.SceneObject.ActiveSelf);

        var sign = Bounds(row.AreaLock.Rt());
        var name = Bounds(row.NameText.Rt());
        // Shrinks the name's box to the width of its text, keeping the left edge: a text 120 wide
        // in a 300 wide field counts for 40% of the box. The empty rest of the field may lie under
        // the sign.
        name.Max.X = name.Min.X + (name.Max.X - name.Min.X) * row.NameText.PreferredWidth / row.NameText.Rt().Rect.Width;
        var parts = new List<(string Part, (Vector2 Min, Vector2 Max) Box)> { ("name", name), ("level", Bounds(row.LvlPanel.Rt())),
            ("button", Bounds(row.Button.Rt())) };
        foreach (var child in row.IncomePanel.SceneObject.Children) parts.Add(("income " + child.Name, Bounds((RectTransform)child.Transform)));

        // Two boxes overlap when they do so on both axes. The comparisons are strict, so boxes
        // that merely touch pass.
        Assert.All(parts, p => Assert.False(sign.Min.X < p.Box.Max.X && p.Box.Min.X < sign.Max.X &&
                                            sign.Min.Y < p.Box.Max.Y && p.Box.Min.Y < sign.Max.Y, "the sign covers the " + p.Part));
    }

    /// <summary>
    /// Turns a rectangle into its lowest and highest world corner. Corners 0 and 2 lie diagonally
    /// opposite, and taking the minimum and maximum keeps the result ordered even if the rectangle
    /// is mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rt)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }

    /// <summary>
    /// Follows a lock icon from the properties tab to a stuff of the style tab, then sends the
    /// hidden properties tab a scroll that must leave it where it is.
    /// </summary>
    [Fact]
    public void A_lock_icon_of_another_type_opens_that_tab_and_scrolls_to_it_and_a_tab_not_shown_ignores_a_scroll()
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g => g.Money = 0f);
        var properties = Open<UiStuffsPropertiesScreen>(game, "toggle_properties");
        var style = game.Context.Ui.Get<UiStuffsStyleScreen>();
        // With a single visible row there is something to scroll in both tabs; if the lists fitted
        // their views, the position could stay at 0 and prove nothing.
        ShortenList(style, rows: 1);
        ShortenList(properties, rows: 1);
        var locker = properties.GetItem(0).Locker;
        // The lock is set by hand, which gives an icon for another type without building a save
        // that leads to it.
        locker.ShowLocks([EStuffId.Hair]);

        game.TapOn(PropertiesRows + "0/locker/lock_0");
        game.RunUntilShown<UiStuffsStyleScreen>(maxFrames: 3);
        game.RunFrames(60);
        // Rows have negative positions going down while the content moves up, hence the sign: a
        // row at -200 is at the top when the content stands at 200. Here the Hair is row 1 of its
        // tab.
        Assert.Equal(-style.GetItem(1).Rt.AnchoredPositionY, style.ScrollView.ContentPosY, 1f);

        game.Raise(new StuffScrollToCmd { Id = EStuffId.Statue });
        game.RunFrames(60);
        Assert.Equal(0f, properties.ScrollView.ContentPosY);
        Assert.Equal(ScrollEngine.EState.Idle, properties.ScrollView.Engine!.State);

        // One lock is shown, so index 3 is out of range; the tap must end in one log entry rather
        // than an exception.
        locker.OnLockIconTap(3);
        Assert.Equal(1, game.Log.Count("UiStuffItemLocker::OnLockIconTap, idx 3, count: 1"));
    }

    /// <summary>
    /// While the offer runs, the row swaps its buy button for the video button and shows the levels
    /// up to the next tier; when the offer ends, it returns to its single level. The Clothes row
    /// shows that other stuffs keep their button.
    /// </summary>
    [Fact]
    public void While_the_ad_offer_runs_for_a_stuff_its_row_offers_the_next_tier_for_a_video()
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g => g.Money = 1000f);
        var row = ItemOf(game, EStuffId.Hair);
        var offer = game.Get<AdStuffService>();
        var toNextTier = game.Get<StuffsService>().GetStuffLvlCountToNextTier(EStuffId.Hair);

        game.Raise(new AdStuffStartCmd { StuffId = EStuffId.Hair });
        game.RunFrames(1);
        Assert.Equal((AdStuffService.EState.Going, EStuffId.Hair), (offer.State, offer.StuffId));

        Assert.True(row.PurchaseForAdButton.SceneObject.ActiveSelf);
        Assert.False(row.Button.SceneObject.ActiveSelf);
        Assert.Equal(Text(game, "lvl") + " +" + toNextTier, row.LvlsInBulkText.Text.Text);
        Assert.False(ItemOf(game, EStuffId.Clothes).PurchaseForAdButton.SceneObject.ActiveSelf);

        // Ends the offer without waiting for its timer: the state is set before the event, so that
        // the row, on refreshing, finds the offer over.
        offer.State = AdStuffService.EState.Cooldown;
        game.Raise(new AdStuffTimeoutEvent());
        game.RunFrames(1);

        Assert.False(row.PurchaseForAdButton.SceneObject.ActiveSelf);
        Assert.True(row.Button.SceneObject.ActiveSelf);
        Assert.Equal(Text(game, "lvl") + " +1", row.LvlsInBulkText.Text.Text);
    }

    /// <summary>
    /// Both taps arrive before the same run; the Equipment toggle, index 1, wins and the Skill one
    /// is dropped.
    /// </summary>
    [Fact]
    public void Of_two_toggle_taps_in_one_run_only_the_first_counts_and_the_hint_runs_over_the_toggles_until_stopped()
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g => g.Money = 0f);
        var panel = game.Context.Ui.MainPanels.BotPanel;

        game.Raise(new BotPanelStuffToggleTapCmd { Type = EStuffType.Equipment });
        game.Raise(new BotPanelStuffToggleTapCmd { Type = EStuffType.Skill });
        game.RunUntilShown<UiStuffsEquipmentsScreen>(maxFrames: 3);
        game.RunFrames(2);
        Assert.Equal([false, true, false, false], Toggled(panel));

        game.Raise(new IdleTycoon.Economy.Tutorials.TutorialStuffsOpenButtonsAnimPlayEvent());
        // Collects each toggle seen on in any of the 90 frames, so the test asks that the hint
        // visits all four without fixing its pace or order.
        var seen = new HashSet<int>();
        for (var i = 0; i < 90; i++)
        {
            game.RunFrames(1);
            var on = Toggled(panel);
            for (var t = 0; t < on.Length; t++)
            {
                if (on[t]) seen.Add(t);
            }
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());

        game.Raise(new IdleTycoon.Economy.Tutorials.TutorialStuffsOpenButtonsAnimStopEvent());
        game.RunFrames(30);
        // Stopping the hint leaves all toggles off, including the Equipment one that was on before
        // it began.
        Assert.Equal([false, false, false, false], Toggled(panel));
    }

    /// <summary>
    /// Plenty of money makes each badge show the number of stuffs of its type, and no money clears
    /// them. The result must be the same with the bulk indication on or off, and must be there
    /// without a purchase to trigger it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_toggle_badges_count_the_purchasable_stuffs_of_each_type_from_the_first_run(bool isBulkIndication)
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g => g.Money = 1e9f, c => c.Stuffs.IsIndicatorBulkModeOn = isBulkIndication);
        var panel = game.Context.Ui.MainPanels.BotPanel;

        Assert.Equal([5, 4, 3, 5], Badges(panel));

        AddMoney(game, -game.Get<MoneyService>().Money);
        game.RunFrames(1);
        Assert.Equal([0, 0, 0, 0], Badges(panel));
    }

    /// <summary>
    /// Badges that find no package big enough stay at 0 until the set seconds have passed, then
    /// count what can be bought anyway. A purchase clears them and starts the wait anew.
    /// </summary>
    [Fact]
    public void With_no_stuff_worth_a_bulk_purchase_the_badges_stay_empty_for_a_while_then_count_until_a_purchase()
    {
        const int secsBeforeForce = 5;
        using var folder = new TempFolder();
        using var game = Start(folder, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(1);
            g.Money = 1e9f;
        }, c =>
        {
            c.Stuffs.IsIndicatorBulkModeOn = true;
            c.Stuffs.IndicatorMaxLvlForForceIndication = 0;
            // A package ends at the next tier, so it can never hold 1000 levels; this makes each
            // purchase too small to be indicated.
            c.Stuffs.IndicatorMinLvlsInBulk = 1000;
            c.Stuffs.IndicatorSecsBeforeForce = secsBeforeForce;
        });
        var panel = game.Context.Ui.MainPanels.BotPanel;
        Assert.Equal([0, 0, 0, 0], Badges(panel));
        game.RunUntil("the badges count", () => Badges(panel).Sum() > 0, maxFrames: (secsBeforeForce + 1) * 60);
        Assert.Equal([5, 4, 3, 5], Badges(panel));

        game.Raise(new StuffPurchaseCmd { Id = EStuffId.House, LvlCount = 1 });
        game.RunFrames(1);
        Assert.Equal([0, 0, 0, 0], Badges(panel));
        // Five seconds are 300 frames. After the purchase's own frame, 290 more stay just below
        // that, and the last wait allows 30 frames to pass it, which pins the restart between 291
        // and 321.
        game.RunFrames(secsBeforeForce * 60 - 10);
        Assert.Equal([0, 0, 0, 0], Badges(panel));
        game.RunUntil("the badges count again", () => Badges(panel).Sum() > 0, maxFrames: 30);
    }

    /// <summary>
    /// Checks the layout on each frame of the button's pulse, because a button that fits at rest
    /// can leave its row at its largest scale. Two languages are run since the texts differ in
    /// width.
    /// </summary>
    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Every_row_stands_clear_of_the_scroll_bar_and_holds_its_buy_button_through_the_whole_pulse(string language)
    {
        using var folder = new TempFolder();
        using var game = Start(folder, g => g.Money = 1e6f);
        game.Raise(new IdleTycoon.Shell.Settings.SettingsLanguageSetCmd { Language = language });
        game.RunFrames(1);
        var widest = 0f;
        // Tabs and toggle names are paired by position, so both must list the types in the same
        // order.
        foreach (var (tab, toggle) in StuffsTabs(game).Zip(IdleTycoon.Ui.Hud.UiBotPanelBuilder.ToggleNames))
        {
            game.TapOn("bot_panel/" + toggle);
            game.RunUntil("the tab is shown", () => tab.IsShown, maxFrames: 3);
            var bar = Bounds((RectTransform)tab.ScrollView.ScrollBar!.Transform);
            var viewport = Bounds(tab.ScrollView.ViewportRT);
            for (var frame = 0; frame < 60; frame++)                          // longer than a pulse
            {
                game.RunFrames(1);
                foreach (var row in tab.Items)
                {
                    var rowBox = Bounds(row.Rt);
                    Assert.True(rowBox.Max.X <= bar.Min.X, $"{row.Id}'s row reaches {rowBox.Max.X}, over the scroll bar from {bar.Min.X}");
                    Assert.True(rowBox.Min.X >= viewport.Min.X, $"{row.Id}'s row starts out of the list");
                    var button = Bounds(row.Button.Rt());
                    Assert.True(button.Min.X >= rowBox.Min.X && button.Max.X <= rowBox.Max.X,
                        $"{row.Id}'s buy button spans {button.Min.X}..{button.Max.X} out of its row {rowBox.Min.X}..{rowBox.Max.X}");
                    widest = MathF.Max(widest, row.Button.Transform.LocalScale.X);
                }
            }
        }
        // Without this the test could pass on buttons that stood still: at least one must have
        // grown by more than 5% for the checks above to cover the pulse.
        Assert.True(widest > 1.05f, $"no buy button pulsed (widest scale {widest})");
    }

    /// <summary>
    /// Loads the edited save and waits until the game takes input. The edit runs on the saved
    /// model, the optional configs action on the config; both apply before the first frame a test
    /// sees.
    /// </summary>
    private static TestGame Start(TempFolder folder, Action<ModelGame> edit, Action<IdleTycoon.Shell.Configs.ConfigsContext>? configs = null)
    {
        var game = SavedGames.StartSaved(folder.Path, edit, configs);
        try
        {
            // While the start-up still ignores requests to show a screen, a tap on a toggle would
            // be lost, so a hidden splash alone is not enough.
            game.RunUntil("the loading splash is gone and the start-up switch ended",
                () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf && !game.Get<ScreensService>().IsScreenShowIgnoring(typeof(object)),
                maxFrames: 120);
            new HudProbe(game).ShowNow();
            game.RunUntil("the rows are filled", () => ItemOf(game, EStuffId.House).LvlPanel.LvlText.Text.Length > 0, maxFrames: 10);
        }
        catch
        {
            // The caller's using takes hold only when this method returns, so a wait that fails
            // has to dispose of the game here or it would stay open.
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>
    /// Taps the toggle and returns the tab once shown. The tab must be closed beforehand, because
    /// the same tap closes an open one, and the toggle name has to belong to T.
    /// </summary>
    private static T Open<T>(TestGame game, string toggle) where T : UiStuffsScreen
    {
        game.TapOn("bot_panel/" + toggle);
        game.RunUntilShown<T>(maxFrames: 3);
        return game.Context.Ui.Get<T>();
    }

    /// <summary>A list that shows only <paramref name="rows"/> rows, so that the others lie out of view.</summary>
    internal static void ShortenList(UiStuffsScreen tab, int rows)
    {
        var viewport = tab.ScrollView.ViewportRT;
        viewport.SizeDelta = new Vector2(viewport.SizeDelta.X, rows * UiStuffsScreenBuilder.RowStep);
        // The scroll view has to be told to measure again; changing the viewport alone would leave
        // it with the old scroll range.
        tab.ScrollView.UpdateSizes();
    }

    /// <summary>
    /// Goes through the service, so the change is announced like any other, but with the QA source,
    /// which keeps it out of checks that filter on ESource.Stuffs. A negative delta takes money
    /// away.
    /// </summary>
    private static void AddMoney(TestGame game, float delta) =>
        game.Get<MoneyService>().Change(delta, false, ESource.QA, game.Context.MivoSignals.Get<MoneyChangedEvent>());

    /// <summary>
    /// Yields the tabs in the order of the type values from 0 to TypesCount - 1. Toggled and Badges
    /// use the same order, so index 1 is Equipment in each of them.
    /// </summary>
    private static IEnumerable<UiStuffsScreen> StuffsTabs(TestGame game) =>
        Enumerable.Range(0, StuffIdAndTypeExt.TypesCount).Select(t => (UiStuffsScreen)game.Context.Ui.Get(StuffIdAndTypeExt.GetScreenType((EStuffType)t)));

    /// <summary>
    /// Finds the row through the tab of the stuff's type and its index within that type; the tab
    /// need not be open.
    /// </summary>
    private static UiStuffItem ItemOf(TestGame game, EStuffId id) =>
        ((UiStuffsScreen)game.Context.Ui.Get(StuffIdAndTypeExt.GetScreenType(id))).GetItem(StuffIdAndTypeExt.ToIndexInType(id));

    private static bool[] Toggled(IdleTycoon.Ui.Hud.UiBotPanel panel) =>
        Enumerable.Range(0, StuffIdAndTypeExt.TypesCount).Select(t => panel.GetToggle((EStuffType)t).IsToggled).ToArray();

    private static int[] Badges(IdleTycoon.Ui.Hud.UiBotPanel panel) =>
        Enumerable.Range(0, StuffIdAndTypeExt.TypesCount).Select(t => panel.GetToggle((EStuffType)t).Indicator!.Numb).ToArray();

    /// <summary>
    /// The arguments are positional and of one type, so a swap would compile; they must follow the
    /// order of RowParts.
    /// </summary>
    private static RowParts Shown(UiStuffItem row) => new(row.DefaultLockGO.ActiveSelf, row.LvlPanel.SceneObject.ActiveSelf,
        row.IncomePanel.SceneObject.ActiveSelf, row.LvlsInBulkText.SceneObject.ActiveSelf, row.Locker.SceneObject.ActiveSelf,
        row.AreaLock.SceneObject.ActiveSelf);

    /// <summary>
    /// Waits for the localized text, so the expected strings follow whatever language the game runs
    /// in.
    /// </summary>
    private static string Text(TestGame game, string key) => game.Runtime.Localization.GetString(key).Result;

    /// <summary>
    /// Gives for a case the stuff, the edit of the save and the expected face, sprite and visible
    /// parts. The levels sit right on a cap: 29 ends the area, and 19 is as far as neighbours at 1
    /// allow.
    /// </summary>
    private static (EStuffId Id, Action<ModelGame> Edit, (string Face, string Sprite, RowParts Shown) Expect) RowCase(string rowCase) => rowCase switch
    {
        "locked by default" => (EStuffId.Watch, g => g.Money = 0f,
            ("unlock", "grey", new RowParts(DefaultLock: true, Lvl: false, Income: false, Bulk: true, Locker: false, AreaLock: false))),
        "too dear" => (EStuffId.House, g => g.Money = 0f,
            ("price", "grey", new RowParts(DefaultLock: false, Lvl: true, Income: true, Bulk: true, Locker: false, AreaLock: false))),
        "ready" => (EStuffId.House, g => g.Money = 1e9f,
            ("price", "green", new RowParts(DefaultLock: false, Lvl: true, Income: true, Bulk: true, Locker: false, AreaLock: false))),
        "ready in bulk" => (EStuffId.House, g =>
            {
                g.Money = 1e9f;
                g.IsStuffsPurchaseBulkMode = true;
            },
            ("price", "green", new RowParts(DefaultLock: false, Lvl: true, Income: true, Bulk: true, Locker: false, AreaLock: false))),
        "area lock" => (EStuffId.House, g =>
            {
                g.Stuffs = EconomySetup.Stuffs(L - 1);
                g.Money = 1e9f;
            },
            ("stuff_lock_area", "red", new RowParts(DefaultLock: false, Lvl: true, Income: true, Bulk: false, Locker: false, AreaLock: true))),
        "neighbours" => (EStuffId.House, g =>
            {
                g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.House ? 2 * T - 1 : 1);
                g.Money = 1e9f;
            },
            ("stuff_lock_stuff", "red", new RowParts(DefaultLock: false, Lvl: true, Income: false, Bulk: false, Locker: true, AreaLock: false))),
        "max level" => (EStuffId.House, g =>
            {
                // Area index 8 is the ninth area, so its last level is 9 * 30 - 1 = 269; at the
                // final level the row shows MAX instead of an area lock.
                g.Area = 8;
                g.Stuffs = EconomySetup.Stuffs(9 * L - 1);
                g.Money = 1e9f;
            },
            ("MAX", "grey", new RowParts(DefaultLock: false, Lvl: true, Income: true, Bulk: false, Locker: false, AreaLock: false))),
        _ => throw new ArgumentOutOfRangeException(nameof(rowCase), rowCase, null),
    };

    /// <summary>
    /// Which parts of a row are visible. As a record struct it compares by value, so one assertion
    /// covers all six and a failure prints them by name.
    /// </summary>
    private readonly record struct RowParts(bool DefaultLock, bool Lvl, bool Income, bool Bulk, bool Locker, bool AreaLock);
}

/*
 * Checks when the piggy bank's notification appears by raising its trigger events, one per frame,
 * on a started game and reading the flags of the object in the top panel. Each test stops one
 * event short of the threshold to prove the object is still hidden, then raises the last one. From
 * there it follows the notification to its end, which is either folding away by itself or being
 * tapped.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Ui.Hud;
using Xunit;

namespace IdleTycoon.Tests.Economy.Gold;

/// <summary>The piggy bank's notification under the top panel: every eleventh fill, or every twenty-first purchase while full.</summary>
[Collection(GameCollection.Name)]
public class PiggyNotifTests
{
    /// <summary>
    /// TapOn finds the object by this scene path; it is composed from the builders' own name
    /// constants, so a rename there carries over.
    /// </summary>
    private const string NotifPath = UiTopPanelBuilder.ObjectName + "/" + UiPiggyNotifBuilder.ObjectName;

    [Fact]
    public void Every_eleventh_fill_pops_the_notification_in_with_the_total_and_it_folds_away_after_its_time()
    {
        using var game = ScreenGames.Started();
        var notif = game.Context.Ui.MainPanels.TopPanel.PiggyNotif!;
        var gold = game.Get<GoldService>();
        var sounds = game.Record<AudioPlayCmd>();

        // One frame per event keeps these ten fills separate; the eleventh follows only after the
        // check that nothing shows yet.
        for (var i = 0; i < 10; i++)
        {
            game.Raise(new PiggyGoldChangedEvent());
            game.RunFrames(1);
        }
        Assert.False(notif.SceneObject.ActiveSelf);
        game.Raise(new PiggyGoldChangedEvent());
        game.RunFrames(1);

        Assert.True(notif.SceneObject.ActiveSelf);
        Assert.True(notif.IsShowing);
        Assert.Equal(gold.GoldInPiggyTotal, notif.Numb.Targ);
        Assert.False(notif.FullGO.ActiveSelf);
        game.RunFrames(60);
        Assert.Contains(sounds, s => s.Signal.SoundType == ESoundType.PiggyNotif);
        game.RunUntil("the notification is folded away", () => !notif.SceneObject.ActiveSelf, 600);
        Assert.False(notif.IsShowing);
    }

    [Fact]
    public void A_full_bank_shows_its_mark_every_twenty_first_purchase_and_a_tap_opens_the_gold_shop()
    {
        using var game = ScreenGames.Started();
        var notif = game.Context.Ui.MainPanels.TopPanel.PiggyNotif!;
        var gold = game.Get<GoldService>();
        // The bank has to be full before the first purchase is raised, because purchases lead to
        // the notification only while it is.
        game.Context.Models.Game!.PiggyGoldBase = gold.GoldInPiggyMax;

        for (var i = 0; i < 20; i++)
        {
            game.Raise(new UpgradePurchasedEvent { Id = EUpgradeId.HoldMax, LvlAfter = 1 });
            game.RunFrames(1);
        }
        Assert.False(notif.SceneObject.ActiveSelf);
        game.Raise(new UpgradePurchasedEvent { Id = EUpgradeId.HoldMax, LvlAfter = 1 });
        game.RunFrames(1);
        Assert.True(notif.SceneObject.ActiveSelf);
        Assert.True(notif.FullGO.ActiveSelf);

        game.RunFrames(20);
        game.TapOn(NotifPath);
        game.RunUntilShown<UiDonateShopScreen>();
    }
}

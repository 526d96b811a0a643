/*
 * Assembles the offline income popup and fills in the references that UiOfflineIncomeScreen works
 * through. Build lays the shared parts on the window, then four button groups over the same area,
 * and StateGroupOf ties each group to one EButtonsState value so that one set shows at a time. No
 * click handler is attached here; the screen's InitScreen does that through these references, so
 * they have to be set before it runs.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;
using static IdleTycoon.Economy.OfflineIncome.UiOfflineIncomeScreen;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>
/// The offline income screen: the time away, the clock, the money, and one button set per state (base, gold,
/// no ads, dynamic) switched by a state group, over the hidden no-ads banner.
/// </summary>
public static class UiOfflineIncomeScreenBuilder
{
    public const string GoldMultKey = "offline_gold_mult";
    public const string BaseName = "base";
    public const string GoldName = "gold";
    public const string NoAdsName = "no_ads";
    public const string DynamicName = "dynamic";
    public const string AdName = "ad";
    public const string CollectName = "collect";
    public const string GoldButtonName = "gold_button";
    public const string FreeName = "free";
    public const string DynamicAdName = "dynamic_ad";
    public const string StripName = "strip";
    public const string MoneyName = "money";
    public const string HeadName = "head";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 1120f;
    private const float ButtonWidth = 560f;
    private const float ButtonHeight = 150f;
    /// <summary>
    /// Centres a button in the window: (900 - 560) / 2 = 170.
    /// </summary>
    private const float ButtonX = (WindowWidth - ButtonWidth) / 2f;

    public static UiOfflineIncomeScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiOfflineIncomeScreen>(parent, UiScreenBase.OfflineIncomeScreenName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        screen.HeadTexts = [UiPopupBuilder.Label(window, HeadName, 40f, 50f, WindowWidth - 80f, 100f, 56f)];
        UiPopupBuilder.Image(runtime, window, "clock", "offline_clock", (WindowWidth - 220f) / 2f, 170f, 220f, 220f);
        UiPopupBuilder.Image(runtime, window, "money_icon", "money", 230f, 430f, 90f, 90f);
        screen.MoneyText = UiPopupBuilder.Label(window, MoneyName, 330f, 420f, 450f, 110f, 76f, TextAlignment.Left);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);

        // Gathers what AdButton makes for the base and gold groups, since the screen sets the
        // multiplier on all these texts and starts all these buttons in loops.
        var adTexts = new List<LocalizedText>();
        var adButtons = new List<UiAdButton>();
        UiAdButton AdButton(SceneObject group, float y)
        {
            var (button, label) = UiAdButtonBuilder.Build(runtime, group, AdName, ButtonX, y, ButtonWidth, ButtonHeight, 56f);
            // SetData later writes the ad multiplier by this same variable name; until then the
            // text reads a multiplier of 1.
            adTexts.Add(UiPopupBuilder.Localized(label, UiPopupBuilder.AdMultKey, (MultVariable, new FloatVariable(1f))));
            adButtons.Add(button);
            return button;
        }

        var baseGroup = UiPopupBuilder.Group(window, BaseName);
        AdButton(baseGroup, 590f);
        screen.CollectButton = UiPopupBuilder.LocalizedButton(runtime, baseGroup, CollectName, "button_blue", UiPopupBuilder.CollectKey,
            ButtonX, 780f, ButtonWidth, ButtonHeight, 56f);

        var goldGroup = UiPopupBuilder.Group(window, GoldName);
        AdButton(goldGroup, 590f);
        // Created without text because its label is bound to GoldMultKey right after; SetData
        // writes the multiplier and cost into it only when it picks the gold state.
        screen.GoldButton = UiPopupBuilder.TextButton(runtime, goldGroup, GoldButtonName, "button_blue", "", ButtonX, 780f, ButtonWidth, ButtonHeight, 52f);
        screen.GoldMultTextLocalize = UiPopupBuilder.Localized(UiPopupBuilder.ButtonLabel(screen.GoldButton), GoldMultKey,
            (MultVariable, new FloatVariable(1f)), (CostVariable, new IntVariable(0)));

        var noAdsGroup = UiPopupBuilder.Group(window, NoAdsName);
        screen.FreeButton = UiPopupBuilder.LocalizedButton(runtime, noAdsGroup, FreeName, "button_green", UiPopupBuilder.CollectKey,
            ButtonX, 590f, ButtonWidth, ButtonHeight, 56f);

        var dynamicGroup = UiPopupBuilder.Group(window, DynamicName);
        var strip = UiPopupBuilder.Image(runtime, dynamicGroup, StripName, "dynamic_strip", ButtonX, 580f, ButtonWidth, 70f);
        strip.Type = ImageType.Sliced;
        // Has to be a child of the strip: the animator scales its travel by the parent's width, so
        // halfway along the 560 wide strip it sets x to 280.
        var pointer = UiPopupBuilder.Image(runtime, strip.SceneObject, "pointer", "dynamic_pointer", 0f, 0f, 40f, 56f);
        pointer.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(40f, 56f));
        // Sits on the group that the dynamic state switches. Only the pointer is set here, so the
        // multipliers and the pass time keep the component's defaults.
        var anim = dynamicGroup.AddComponent<UiOfflineDynamicMultAnim>();
        anim.Pointer = pointer.RectTransform;
        // Built without the AdButton helper on purpose of its role: the screen starts this button
        // with AdOfflineDynamicIncome instead of AdOfflineIncome, and SetReward writes its whole
        // text, so it must stay out of the two lists.
        var (dynamicAd, dynamicLabel) = UiAdButtonBuilder.Build(runtime, dynamicGroup, DynamicAdName, ButtonX, 690f, ButtonWidth, ButtonHeight, 48f);
        screen.DynamicRvRvBtn = dynamicAd;
        screen.DynamicRvRvBtnText = dynamicLabel;
        // Shares the name CollectName with the base group's button, so a lookup by name has to
        // start from the group, not the window.
        screen.DynamicRvCollectBtn = UiPopupBuilder.LocalizedButton(runtime, dynamicGroup, CollectName, "button_blue", UiPopupBuilder.CollectKey,
            ButtonX, 880f, ButtonWidth, ButtonHeight, 56f);
        screen.Animator = anim;

        // The lists are copied into arrays here, so an ad button made after this point would miss
        // both its multiplier and its start-up.
        screen.AdButtonTextLocalizes = [.. adTexts];
        screen.UiAdButtons = [.. adButtons];
        // The groups must be passed in EButtonsState order, as StateGroupOf matches them by
        // position; swapping two would show the wrong buttons for a state.
        screen.ButtonsStateGroup = StateGroupOf(window, baseGroup, goldGroup, noAdsGroup, dynamicGroup);

        screen.NoAdsFullBanner = UiNoAdsFullBannerBuilder.Build(runtime, window, 150f, WindowHeight - 110f, WindowWidth - 300f, 80f);
        return screen;
    }

    /// <summary>One state per button set, in <see cref="EButtonsState"/> order; each state shows its set alone.</summary>
    private static StateGroup StateGroupOf(SceneObject window, params SceneObject[] sets)
    {
        var group = UiPopupBuilder.Group(window, "buttons_state").AddComponent<StateGroup>();
        // GetNames orders names by value, and the values run from 0 to 3 without a gap, so an
        // index here equals the number the screen passes to SetNewState.
        var names = Enum.GetNames<EButtonsState>();
        var elements = new List<StateElementBase>();
        for (var i = 0; i < sets.Length; i++)
        {
            var element = sets[i].AddComponent<StateObject>();
            element.Target = sets[i];
            // Set i is active only in state i: the gold set, i = 1, gets Base off, Gold on, NoAds
            // off and DynamicRv off.
            for (var s = 0; s < names.Length; s++) element.States.Add(new StateObjectInfo { Name = names[s], Active = s == i });
            elements.Add(element);
        }
        foreach (var name in names) group.States.Add(new StateInfo(name));
        group.Elements = elements;
        return group;
    }
}

/*
 * Creates the top panel's scene objects in code and wires them into one UiTopPanel, which Build
 * returns. Build makes the root and the back, then calls a private helper for each larger widget;
 * the helper creates the box and its children, adds the component and assigns its references.
 * Children are placed relative to their own box, while boxes, slots and targets are placed
 * relative to the panel. The numbers are therefore tied together: moving a box or slot means
 * moving its matching target too.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Numbers;
using IdleTycoon.Ui.Screens;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Ui.Hud;

/// <summary>
/// The top panel's object tree: a dark strip across the top with the money and its income per second, the hold
/// bar and the subscribers' slot on the left; gold with its plus button, the area button's slot and the settings
/// button on the right. Positions are canvas units from the panel's top-left corner.
/// </summary>
public static class UiTopPanelBuilder
{
    public const string ObjectName = "top_panel";
    public const float Height = 330f;
    public const string SettingsKey = "hud_settings";

    /// <summary>
    /// Does not call Init on the panel. Set the screen types and fill the area and subscribers
    /// slots before UiTopPanel.Init runs, because Init hides a button without a screen type and
    /// initialises only the optional widgets already assigned.
    /// </summary>
    public static UiTopPanel Build(Runtime runtime, SceneObject parent)
    {
        var rt = Rect(parent, ObjectName);
        // Both anchors lie on the parent's top edge, from its left to its right corner, so the
        // width offset of 0 means the full parent width; the pivot at the top makes the 330 units
        // extend downwards.
        rt.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, Height));
        var o = rt.SceneObject;
        var panel = o.AddComponent<UiTopPanel>();
        panel.Shower = UiMainPanelsBuilder.Shower(o, UiMainPanelShower.EAnimType.TopPanel);

        // The zero position and size are placeholders that Stretch replaces on the next step; its
        // negative top value carries the strip 40 units above the panel's top edge.
        var back = Image(runtime, o, "back", "panel_dark", 0f, 0f, 0f, 0f, ImageType.Sliced);
        back.RectTransform.Stretch(left: 8f, right: 8f, top: -40f);
        back.Color = Engine.Color.White.WithAlpha(0.9f);

        panel.MoneyText = MoneyText(runtime, o);
        panel.IncomeText = IncomeText(o);
        panel.TapHoldBar = TapHoldBar(runtime, o);
        panel.SubsBarSlot = Rect(o, "subs_bar", 20f, 252f, 500f, 64f);
        panel.GoldText = GoldText(runtime, o);
        // Shares its right edge with the settings button: 560 + 500 = 920 + 140 = 1060.
        panel.AreaButtonSlot = Rect(o, "area_button", 560f, 140f, 500f, 106f);
        panel.SettingsButton = UiButtonBuilder.Button(runtime, o, "settings", "button_blue", "", 32f);
        panel.SettingsButton.Rt().TopLeft(920f, 24f, 140f, 104f);
        // The button is built with an empty caption, and the localized text goes on its label
        // child. The lookup relies on UiButtonBuilder creating a child called LabelName that has a
        // RichText; without it this step throws.
        panel.SettingsButton.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!.Localized(SettingsKey);
        panel.StuffChangedNotif = StuffChangedNotif(runtime, o);
        panel.PiggyNotif = UiPiggyNotifBuilder.Build(runtime, o);

        // Both money targets sit over the money icon: the box top 24, the icon's offset 16 and
        // half its height 36 give y = 76.
        panel.FlyingIconTweenTargMoney = Target(o, "targ_flying_money", 64f, 76f);
        panel.CurrencyTweenTargMoney = Target(o, "targ_currency_money", 64f, 76f);
        // The centre of the area button's slot: 560 + 500 / 2 = 810 and 140 + 106 / 2 = 193.
        panel.FlyingIconTweenTargArea = Target(o, "targ_flying_area", 810f, 193f);
        // The centre of the gold icon: 560 + 12 + 36 = 608 and 24 + 24 + 28 = 76.
        panel.CurrencyTweenTargGold = Target(o, "targ_currency_gold", 608f, 76f);
        // Level with the middle of the subscribers slot, 252 + 64 / 2 = 284, but near its left end
        // rather than its centre.
        panel.CurrencyTweenTargSubs = Target(o, "targ_currency_subs", 60f, 284f);
        return panel;
    }

    private static UiTopMoneyText MoneyText(Runtime runtime, SceneObject parent)
    {
        var box = Image(runtime, parent, "money", "bar_back", 20f, 24f, 500f, 104f, ImageType.Sliced);
        var icon = Image(runtime, box.SceneObject, "icon", "money", 12f, 16f, 72f, 72f);
        var number = Number(box.SceneObject, "value", 96f, 0f, 390f, 104f, 60f, TextAlignment.Left);
        var text = box.SceneObject.AddComponent<UiTopMoneyText>();
        // The icon is handed over so that rewards and spends can pulse it; the gold icon is not
        // kept, since UiTopGoldText has no pulse.
        text.MoneyIcon.Icon = icon.RectTransform;
        text.MoneyNumb = number.SceneObject.AddComponent<UiNumbFastToSlow>();
        text.MoneyNumb.UseStrNumb = true;
        text.MoneyNumb.FracCount = 2;
        text.MoneyColor = NumbColor(number);
        return text;
    }

    private static UiTopIncomeText IncomeText(SceneObject parent)
    {
        var box = Rect(parent, "income", 40f, 132f, 480f, 56f);
        // Right-aligned and 300 wide, so the digits grow to the left and the gap of 6 before the
        // label at 306 stays the same for any length that fits.
        var number = Number(box.SceneObject, "value", 0f, 0f, 300f, 56f, 42f, TextAlignment.Right);
        // Stays empty until UiTopIncomeText.Init writes the localized unit into it.
        var secs = Label(box.SceneObject, "secs", "", 306f, 0f, 170f, 56f, 38f).Outlined();
        secs.OutlineEnabled = false;
        var text = box.SceneObject.AddComponent<UiTopIncomeText>();
        text.IncomeNumb = number.SceneObject.AddComponent<UiNumbFastToFast>();
        text.IncomeNumb.UseStrNumb = true;
        text.IncomeNumb.FracCount = 1;
        text.IncomeColor = NumbColor(number);
        text.SecsText = secs;
        return text;
    }

    private static UiTopGoldText GoldText(Runtime runtime, SceneObject parent)
    {
        var box = Image(runtime, parent, "gold", "bar_back", 560f, 24f, 340f, 104f, ImageType.Sliced);
        Image(runtime, box.SceneObject, "icon", "gold", 12f, 24f, 72f, 56f);
        var number = Number(box.SceneObject, "value", 92f, 0f, 170f, 104f, 52f, TextAlignment.Left);
        var plus = UiButtonBuilder.Button(runtime, box.SceneObject, "plus", "button_green", "+", 56f);
        // Starts at 262, exactly where the number's rectangle ends (92 + 170), so widening one
        // means moving the other.
        plus.Rt().TopLeft(262f, 15f, 70f, 74f);
        var text = box.SceneObject.AddComponent<UiTopGoldText>();
        text.PlusButton = plus;
        text.GoldNumb = number.SceneObject.AddComponent<UiNumbFastToSlow>();
        text.GoldNumb.UseStrNumb = true;
        text.GoldNumb.FracCount = 1;
        text.GoldColor = NumbColor(number);
        return text;
    }

    private static UiTapHoldBar TapHoldBar(Runtime runtime, SceneObject parent)
    {
        var track = Image(runtime, parent, "tap_hold_bar", "bar_back", 40f, 196f, 460f, 40f, ImageType.Sliced);
        // A new pivot changes which point the position refers to, so the track is placed again by
        // its centre: 40 + 460 / 2 = 270 and 196 + 40 / 2 = 216, the same rectangle as before.
        track.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        track.RectTransform.Centered(270f, 216f, 460f, 40f);
        var filler = Image(runtime, track.SceneObject, "fill", "bar_fill", 0f, 0f, 0f, 0f, ImageType.Filled);
        filler.RectTransform.Stretch(6f, 6f, 6f, 6f);
        filler.FillMethod = FillMethod.Horizontal;
        filler.RaycastTarget = false;
        var bar = track.SceneObject.AddComponent<UiTapHoldBar>();
        bar.FillerImage = filler;
        bar.Trans = track.RectTransform;
        // Comes after the filler and the transform are assigned, so the bar has its references
        // when it is first set to zero.
        bar.Set(0f);
        return bar;
    }

    private static UiStuffChangedNotif StuffChangedNotif(Runtime runtime, SceneObject parent)
    {
        var rt = Rect(parent, "stuff_changed_notif");
        // Anchored to the middle of the panel's bottom edge with the pivot at its own top, so the
        // vertical offset is measured from that edge to the notification's top.
        rt.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, UiStuffChangedNotif.HiddenY),
            new Vector2(700f, 90f));
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var label = Label(rt.SceneObject, "text", "", 0f, 0f, 700f, 90f, 38f, TextAlignment.Center);
        label.RectTransform.Stretch(20f, 6f, 20f, 6f);
        var notif = rt.SceneObject.AddComponent<UiStuffChangedNotif>();
        notif.Rt = rt;
        notif.TextLocalize = label.SceneObject.AddComponent<Engine.Localization.LocalizedText>();
        // Switched off only after its parts are wired, so the notification starts out inactive.
        rt.SceneObject.SetActive(false);
        return notif;
    }

    private static RichText Number(SceneObject parent, string name, float x, float y, float width, float height, float size,
        TextAlignment alignment)
    {
        var label = Label(parent, name, "0", x, y, width, height, size, alignment);
        label.Color = Engine.Color.White;
        return label;
    }

    private static UiNumbColor NumbColor(RichText number)
    {
        var color = number.SceneObject.AddComponent<UiNumbColor>();
        // Matches the white that Number gives the label; change both together.
        color.ColorNorm = Engine.Color.White;
        return color;
    }

    /// <summary>An empty rectangle centred at (x, y) that effects fly to.</summary>
    private static RectTransform Target(SceneObject parent, string name, float x, float y) =>
        Rect(parent, name).Centered(x, y, 10f, 10f);
}

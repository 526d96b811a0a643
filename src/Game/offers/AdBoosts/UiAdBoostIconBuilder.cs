/*
 * Assembles each icon in code as a tappable root with three children: the info label, the call to
 * watch and the countdown. Build calls Add once per boost, and the two differ only in id, object
 * name, sprite and text key. Add creates the parts first, then hands them to a UiAdBoostIcon,
 * which switches and updates them later, and last puts the icon into the panel's list. The
 * positions are worked out from Size, so changing it moves the parts along.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Localization;
using Engine.Ui;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>
/// The two boost icons on the left offers panel: the boost's badge, the video mark that calls to watch, the
/// countdown beneath and the info label that slides out to the right, each registered under its id.
/// </summary>
public static class UiAdBoostIconBuilder
{
    public const string PassiveObjectName = "ad_passive_boost_icon";
    public const string TapObjectName = "ad_tap_boost_icon";
    public const string InfoName = "info";
    public const float Size = 130f;
    public const float InfoWidth = 300f;

    public static void Build(Runtime runtime, UiIconsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Add(runtime, panel, EIconId.AdTapBoost, TapObjectName, "icon_boost_tap", "ad_tap_boost_info");
        Add(runtime, panel, EIconId.AdPassiveBoost, PassiveObjectName, "icon_boost_passive", "ad_passive_boost_info");
    }

    private static void Add(Runtime runtime, UiIconsPanel panel, EIconId id, string name, string sprite, string infoKey)
    {
        var rt = UiBuild.Rect(panel.SceneObject, name);
        var top = new Vector2(0.5f, 1f);
        // Both icons get the same zero position, so this builder does not set them apart.
        rt.Place(top, top, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));

        var info = UiBuild.Image(runtime, rt.SceneObject, InfoName, "bar_back", 0f, 30f, InfoWidth, 70f, ImageType.Sliced);
        // The label takes no pointer hits, so it cannot catch taps meant for something under it.
        info.RaycastTarget = false;
        var infoRt = info.RectTransform;
        infoRt.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(Size - 10f, 0f), new Vector2(InfoWidth, 70f));
        var infoLabel = UiBuild.Label(info.SceneObject, "text", "", 0f, 0f, 0f, 0f, 36f, TextAlignment.Center).Outlined();
        infoLabel.RectTransform.Stretch(left: 16f, right: 16f);
        var infoText = infoLabel.SceneObject.AddComponent<LocalizedText>();
        // The variable must carry the name that UiAdBoostIcon.SetInfo writes the multiplier to.
        infoText.StringReference = new LocalizedString(infoKey).Add(UiAdBoostIcon.MultVariable, new FloatVariable());
        var infoComponent = info.SceneObject.AddComponent<UiIconInfo>();
        infoComponent.InfoRT = infoRt;
        infoComponent.TextLocalize = infoText;
        // The label is placed by its left edge: hidden it starts at 130 - 300 = -170 and ends at
        // 130, level with the icon's right edge; shown it starts at 120, overlapping the icon by
        // 10.
        infoComponent.HiddenPosX = Size - InfoWidth;
        infoComponent.ShownPosX = Size - 10f;
        info.SceneObject.SetActive(false);

        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get(sprite);
        var button = rt.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.IsPressAnimOn = false;

        // The holder and the video inside it are separate objects because two switches act on
        // them: SetGoing toggles the holder, the no-ads switcher the video. Neither undoes the
        // other.
        var propose = UiBuild.Rect(rt.SceneObject, "propose", Size - 58f, 0f, 64f, 40f);
        var video = UiBuild.Image(runtime, propose.SceneObject, "video", "icon_boost_propose", 0f, 0f, 64f, 40f);
        video.RaycastTarget = false;

        var timerBack = UiBuild.Image(runtime, rt.SceneObject, "timer", "bar_back", -10f, Size - 38f, Size + 20f, 44f, ImageType.Sliced);
        timerBack.RaycastTarget = false;
        var label = UiBuild.Label(timerBack.SceneObject, "text", "", 0f, 0f, 0f, 0f, 34f, TextAlignment.Center).Outlined();
        label.RectTransform.Stretch(bottom: 2f);
        var timer = label.SceneObject.AddComponent<UiTimer>();
        timer.TimerMode = UiTimer.ETimerMode.Dynamic;
        timer.Text = label;
        // Starts hidden, as for a boost that is off, until SetGoing turns it on.
        timerBack.SceneObject.SetActive(false);

        var icon = rt.SceneObject.AddComponent<UiAdBoostIcon>();
        icon.Button = button;
        icon.Anim.Rt = rt;
        icon.Propose = propose.SceneObject;
        icon.TimerGO = timerBack.SceneObject;
        icon.Timer = timer;
        icon.Info = infoComponent;
        icon.NoAdsSwitcher = new() { AdsOnObjects = [video.SceneObject] };
        // The finished icon is left inactive, so it stays unseen until other code activates it.
        rt.SceneObject.SetActive(false);
        panel.IconDatas.Add(new UiIconsPanel.IconData(id, icon));
    }
}

using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>The fireboost icon on a side panel: the flame in its round badge with the countdown beneath, registered under its id.</summary>
public static class UiFireboostIconBuilder
{
    public const string ObjectName = "fireboost_icon";
    public const float Size = 130f;

    public static UiFireboostIcon Build(Runtime runtime, UiIconsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var rt = UiBuild.Rect(panel.SceneObject, ObjectName);
        rt.Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 0.5f),
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(Size, Size));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get("fireboost_icon");
        var button = rt.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.IsPressAnimOn = false;

        var timerBack = UiBuild.Image(runtime, rt.SceneObject, "timer", "bar_back", -10f, Size - 30f, Size + 20f, 48f, ImageType.Sliced);
        timerBack.RaycastTarget = false;
        var label = UiBuild.Label(timerBack.SceneObject, "text", "", 0f, 0f, 0f, 0f, 34f, TextAlignment.Center).Outlined();
        label.RectTransform.Stretch(bottom: 2f);
        var timer = label.SceneObject.AddComponent<UiTimer>();
        timer.TimerMode = UiTimer.ETimerMode.Dynamic;
        timer.Text = label;

        var icon = rt.SceneObject.AddComponent<UiFireboostIcon>();
        icon.Button = button;
        icon.Anim.Rt = rt;
        icon.TimerGO = timerBack.SceneObject;
        icon.Timer = timer;
        rt.SceneObject.SetActive(false);
        panel.IconDatas.Add(new UiIconsPanel.IconData(EIconId.Fireboost, icon));
        return icon;
    }
}

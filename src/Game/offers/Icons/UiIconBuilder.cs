using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.Icons;

/// <summary>The parts every side-panel icon is built of: its tappable picture and the countdown strip beneath it.</summary>
public static class UiIconBuilder
{
    /// <summary>A square picture hung from the top of <paramref name="panel"/>, tappable without a press animation.</summary>
    public static (RectTransform Rt, UiButton Button) Root(Runtime runtime, UiIconsPanel panel, string name, string sprite, float size)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(panel);
        var rt = UiBuild.Rect(panel.SceneObject, name);
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get(sprite);
        var button = rt.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.IsPressAnimOn = false;
        return (rt, button);
    }

    /// <summary>A plain icon of one picture, hidden until shown and registered on <paramref name="panel"/> under <paramref name="id"/>.</summary>
    public static UiIcon Build(Runtime runtime, UiIconsPanel panel, EIconId id, string name, string sprite, float size = 130f)
    {
        var (rt, button) = Root(runtime, panel, name, sprite, size);
        var icon = rt.SceneObject.AddComponent<UiIcon>();
        icon.Button = button;
        icon.Anim.Rt = rt;
        rt.SceneObject.SetActive(false);
        panel.IconDatas.Add(new UiIconsPanel.IconData(id, icon));
        return icon;
    }

    /// <summary>A countdown on a strip a little wider than the icon, across its bottom edge.</summary>
    public static (SceneObject Strip, UiTimer Timer) TimerStrip(Runtime runtime, SceneObject icon, float size)
    {
        var back = UiBuild.Image(runtime, icon, "timer", "bar_back", -10f, size - 30f, size + 20f, 48f, ImageType.Sliced);
        back.RaycastTarget = false;
        var label = UiBuild.Label(back.SceneObject, "text", "", 0f, 0f, 0f, 0f, 34f, TextAlignment.Center).Outlined();
        label.RectTransform.Stretch(bottom: 2f);
        var timer = label.SceneObject.AddComponent<UiTimer>();
        timer.TimerMode = UiTimer.ETimerMode.Dynamic;
        timer.Text = label;
        return (back.SceneObject, timer);
    }
}

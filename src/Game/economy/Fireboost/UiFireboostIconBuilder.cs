using Engine.Hosting;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>The fireboost icon on a side panel: the flame in its round badge with the countdown beneath, registered under its id.</summary>
public static class UiFireboostIconBuilder
{
    public const string ObjectName = "fireboost_icon";
    public const float Size = 130f;

    public static UiFireboostIcon Build(Runtime runtime, UiIconsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var (rt, button) = UiIconBuilder.Root(runtime, panel, ObjectName, "fireboost_icon", Size);
        var (timerStrip, timer) = UiIconBuilder.TimerStrip(runtime, rt.SceneObject, Size);

        var icon = rt.SceneObject.AddComponent<UiFireboostIcon>();
        icon.Button = button;
        icon.Anim.Rt = rt;
        icon.TimerGO = timerStrip;
        icon.Timer = timer;
        rt.SceneObject.SetActive(false);
        panel.IconDatas.Add(new UiIconsPanel.IconData(EIconId.Fireboost, icon));
        return icon;
    }
}

/*
 * Checks three components that adapt the interface to the device: a panel that stays below the
 * host's top inset, a turning spinner and an object shown or hidden by platform rules. Each test
 * gets its own SdkHost, adds the component to a scene object and reads the result from the
 * object's transform, state or log. The panel is laid out as soon as it is activated, whereas the
 * other components need frames to run. Platform rules also wait for the SDK, so that test checks
 * the object both before and after Init.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Sdk.Ui;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Sdk.Ui;

/// <summary>The safe-area panel, the spinner and the platform visibility rules.</summary>
[Collection(GameCollection.Name)]
public class SafeAreaAndPlatformTests
{
    /// <summary>Screen sizes in pixels and the panel's anchors with the default 44-point inset at 3 pixels a point.</summary>
    [Theory]
    [InlineData(1080, 2400, 2268f / 2400f)]
    [InlineData(1080, 1920, 1788f / 1920f)]
    public void The_safe_area_panel_keeps_its_width_and_ends_the_host_inset_below_the_top(int width, int height, float anchorMaxY)
    {
        using var sdk = new SdkHost();
        var panel = SafeArea(sdk, width, height, controlHeight: true);

        // 44 points at 3 pixels each make 132 pixels whatever the screen height, so the anchor
        // varies: 2400 - 132 = 2268 gives 0.945, and 1920 - 132 = 1788 gives about 0.931. The
        // pivot is the middle of the remaining area, 0.4725 in the first case.
        Assert.Equal(132, MiniGameSafeArea.SafeTopWithDpr);
        Assert.Equal(Vector2.Zero, panel.Panel!.AnchorMin);
        Assert.Equal(new Vector2(1f, anchorMaxY), panel.Panel.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 0.5f * anchorMaxY), panel.Panel.Pivot);
    }

    [Fact]
    public void Without_control_of_the_height_the_panel_covers_the_screen()
    {
        using var sdk = new SdkHost();
        var panel = SafeArea(sdk, 1080, 2400, controlHeight: false);

        Assert.Equal(Vector2.One, panel.Panel!.AnchorMax);
        // The safe area is still measured as 2400 - 132; ControlHeight only decides whether the
        // anchors follow it.
        Assert.Equal(new RectF(0f, 0f, 1080f, 2268f), panel.LastSafeArea);
    }

    [Fact]
    public void A_safe_area_on_an_object_without_a_rectangle_is_destroyed_with_an_error()
    {
        using var sdk = new SdkHost();
        var o = sdk.Runtime.Scene.Create("plain");
        o.AddComponent<MiniGameSafeArea>();
        sdk.RunFrames(1);

        Assert.True(o.IsDestroyed);
        Assert.Contains(sdk.Log.Messages, m => m.Contains("no RectTransform found on plain", StringComparison.Ordinal));
    }

    [Fact]
    public void The_spinner_turns_clockwise_at_its_speed()
    {
        using var sdk = new SdkHost();
        var o = sdk.Runtime.Scene.Create("spinner");
        var spinner = o.AddComponent<Spinner>();
        spinner.Speed = 90f;
        sdk.RunFrames(61);

        // Clockwise is negative. The range is one second's turn of 90 degrees with 1.6 to spare,
        // which leaves room for a frame more or less: at 60 frames a second one step is 1.5
        // degrees.
        Assert.InRange(o.Transform.LocalRotationZ, -91.6f, -88.4f);
    }

    /// <summary>The rules of one object, as platform:system pairs, and whether it stays visible on this Android-like desktop host.</summary>
    [Theory]
    [InlineData("None:All", true)]
    [InlineData("None:Android", true)]
    [InlineData("None:IOS", false)]
    [InlineData("Wechat:All", false)]
    [InlineData("All:All", false)]
    [InlineData("Wechat:All None:All", true)]
    [InlineData("", false)]
    public void A_platform_object_stays_visible_only_when_a_rule_names_no_platform_and_this_system(string rules, bool isVisible)
    {
        using var sdk = new SdkHost();
        var o = sdk.Runtime.Scene.Create("platform_ui");
        var ui = o.AddComponent<PlatformUI>();
        // Rules are alternatives, so one match is enough: "Wechat:All None:All" stays visible
        // through its second rule. All as a platform does not match this host, although All as a
        // system does. Dropping empty entries lets the case without rules add none, where an empty
        // entry would have no second part to parse.
        foreach (var rule in rules.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = rule.Split(':');
            ui.ActivePlatforms.Add(new PlatformSettings(Enum.Parse<MiniGamePlatform>(parts[0]), Enum.Parse<SystemOS>(parts[1])));
        }
        sdk.RunFrames(1);
        Assert.True(o.ActiveSelf);                                  // nothing decided before the SDK is initialised

        sdk.Init();
        sdk.RunFrames(1);

        Assert.True(ui.IsInit);
        Assert.Equal(SystemOS.Android, PlatformUI.GetCurrentOS());
        Assert.Equal(isVisible, o.ActiveSelf);
    }

    private static MiniGameSafeArea SafeArea(SdkHost sdk, int width, int height, bool controlHeight)
    {
        var o = new SceneObject("safe_area", sdk.Runtime.Scene.Create("canvas"), new RectTransform());
        // Kept inactive while it is set up, so that the component first wakes with the given
        // screen size and height control in place. Activating it applies the layout, which is why
        // callers assert without running a frame.
        o.SetActive(false);
        var area = o.AddComponent<MiniGameSafeArea>();
        area.ScreenSize = () => (width, height);
        area.ControlHeight = controlHeight;
        o.SetActive(true);
        return area;
    }
}

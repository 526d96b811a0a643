/*
 * Checks small SDK helpers and two widgets by their visible effects: list order, text, sorting
 * layers, active objects, queued events and log lines. The first two tests need no engine; the
 * others make an SdkHost, which installs the SDK on a seeded headless runtime. The widget tests
 * build their objects, run a frame where start-up work has to happen, then act and assert. The
 * class belongs to the game collection, so xUnit does not run it in parallel with other classes of
 * that collection, which matters because the SDK is reached through static members.
 */
using Engine.Scene;
using Engine.Ui;
using Engine.World;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Collections;
using IdleTycoon.Sdk.Ui;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Sdk;

/// <summary>The SDK's list, text and scene helpers, the sidebar guide and the subscribe button.</summary>
[Collection(GameCollection.Name)]
public sealed class SdkUtilitiesTests
{
    [Fact]
    public void Sorting_by_weights_moves_the_elements_with_their_weights_from_heaviest_to_lightest()
    {
        var list = new List<string> { "one", "three", "two" };
        double[] weights = [1, 3, 2];

        list.Sort(weights);

        // Both arguments are reordered in place: weights 1, 3, 2 become 3, 2, 1 and each name
        // follows its weight, so equal indexes still belong together afterwards.
        Assert.Equal(["three", "two", "one"], list);
        Assert.Equal([3d, 2d, 1d], weights);
    }

    [Fact]
    public void The_list_helpers_answer_the_default_for_an_empty_list_except_max_which_raises()
    {
        Assert.Equal((7, 9L, 2.5f, -1d), (new List<int> { 3, 7, 7 }.Max(), new List<long> { 9, 1 }.Max(), new List<float> { 2.5f }.Max(), new List<double> { -3, -1 }.Max()));
        Assert.Throws<IndexOutOfRangeException>(() => new List<int>().Max());
        Assert.Equal(("1, 2.5, x", null, 4), (new List<object> { 1, 2.5, "x" }.Join(", "), new List<string>().Last(), new List<int> { 1, 4 }.Last()));
        // Both overloads return the text without any markup around it, whether the colour is given
        // by name or by value.
        Assert.Equal("text", "text".Color("red"));
        Assert.Equal("text", "text".Color(Engine.Color.White));
    }

    [Fact]
    public void A_random_element_comes_from_the_game_random_source()
    {
        using var sdk = new SdkHost();
        var list = new List<int> { 10, 20, 30, 40 };
        // Mirrors the host's Seed of 1. The sequences agree only while each list.Random() takes
        // one Next(4) from the runtime's source and nothing has drawn from it earlier, so a new
        // draw during installation would break this test.
        var expected = new Random(1);

        var drawn = Enumerable.Range(0, 20).Select(_ => list.Random()).ToList();

        Assert.Equal(Enumerable.Range(0, 20).Select(_ => list[expected.Next(4)]), drawn);
        Assert.Equal(0, new List<int>().Random());
    }

    [Fact]
    public void Setting_a_layer_recursively_reaches_every_renderer_below_the_object()
    {
        using var sdk = new SdkHost();
        sdk.Runtime.World.SortingLayers.Define("Back", "Front");
        var root = sdk.Runtime.Scene.Create("root");
        var child = new SceneObject("child", root);
        var grandchild = new SceneObject("grandchild", child);
        // ToList makes the query add the components now; left lazy, they would not exist yet when
        // the layer is set.
        var renderers = new[] { root, child, grandchild }.Select(o => o.AddComponent<SpriteRenderer>()).ToList();
        // A separate root, so it must keep the default layer when the other tree changes.
        var beside = sdk.Runtime.Scene.Create("beside").AddComponent<SpriteRenderer>();

        root.SetLayerRecursive("Front");

        Assert.All(renderers, r => Assert.Equal("Front", r.SortingLayerName));
        Assert.Equal(SortingLayers.DefaultName, beside.SortingLayerName);
    }

    [Fact]
    public void The_sidebar_guide_hides_on_a_host_without_a_sidebar_and_reports_each_showing()
    {
        using var sdk = new SdkHost();
        sdk.Init();
        var guide = Guide(sdk);
        // The guide hides itself during this frame, not while it is built, so a Show made before
        // it would be undone.
        sdk.RunFrames(1);
        Assert.False(guide.SceneObject.ActiveSelf);
        Assert.Equal("Idle Tycoon", guide.GameNameText!.Text);
        Assert.Equal(Engine.Color.Black, guide.GameIconImage!.Color);

        guide.Show();
        guide.Show();

        Assert.True(guide.SceneObject.ActiveSelf);
        // The second Show finds the guide already visible and is still counted: events follow
        // calls, not changes of visibility.
        Assert.Equal(2, Analytics.Queued.Count(e => e.Name == "侧边栏展示"));
    }

    /// <summary>
    /// ShowButton gates both buttons and GotoSidebar picks between them: true with false gives only
    /// the got-it button, true with true only the sidebar button, and a false ShowButton gives
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, false)]
    public void The_guide_offers_the_sidebar_or_a_got_it_button_as_set(bool showButton, bool gotoSidebar, bool gotoShown, bool gotItShown)
    {
        using var sdk = new SdkHost();
        var guide = Guide(sdk);
        guide.ShowButton = showButton;
        guide.GotoSidebar = gotoSidebar;

        guide.UpdateUI();

        Assert.Equal((gotoShown, gotItShown), (guide.GotoSidebarButton!.ActiveSelf, guide.GotItButton!.ActiveSelf));
    }

    [Fact]
    public void Going_to_the_sidebar_asks_the_host_then_closes_and_got_it_only_closes()
    {
        using var sdk = new SdkHost();
        sdk.Init();
        var guide = Guide(sdk);
        guide.GotoSidebar = true;
        sdk.RunFrames(1);
        guide.Show();
        guide.UpdateUI();
        var closed = 0;
        guide.OnClose += () => closed++;

        sdk.Host.TapOn("guide_canvas/sidebar_guide/goto_sidebar");
        Assert.Equal(1, closed);
        Assert.Contains(sdk.Log.Messages, m => m == "[HV] Navigate to sidebar.");

        // The second tap needs the other button, and changing the property alone does not swap
        // them; UpdateUI does.
        guide.GotoSidebar = false;
        guide.UpdateUI();
        sdk.Host.TapOn("guide_canvas/sidebar_guide/got_it");
        Assert.Equal(2, closed);
        // Still a single line after two taps, which shows that the got-it button closed the guide
        // without asking the host.
        Assert.Single(sdk.Log.Messages, m => m == "[HV] Navigate to sidebar.");
    }

    [Fact]
    public void The_subscribe_button_keeps_its_callback_never_runs_it_and_can_hide_itself()
    {
        using var sdk = new SdkHost();
        var shown = sdk.Runtime.Scene.Create("shown").AddComponent<WxSubscribeButton>();
        var hidden = sdk.Runtime.Scene.Create("hidden").AddComponent<WxSubscribeButton>();
        // Set before the first frame, in which the button decides whether to hide.
        hidden.HideOnOtherPlatforms = true;
        var answers = new List<bool>();
        shown.SetSubscribeAction(answers.Add);

        sdk.RunFrames(1);
        shown.OnPointerClick(null!);

        Assert.Equal((true, false), (shown.SceneObject.ActiveSelf, hidden.SceneObject.ActiveSelf));
        Assert.NotNull(shown.OnSuccess);
        Assert.Empty(answers);
    }

    private static SidebarGuide Guide(SdkHost sdk)
    {
        // The object's name starts the paths given to TapOn, and the raycaster lets taps find the
        // buttons, so renaming or dropping either breaks the tap test.
        var canvas = sdk.Runtime.Scene.Create("guide_canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        ((RectTransform)canvas.Transform).Stretch();
        return SidebarGuideBuilder.Build(sdk.Runtime, canvas);
    }
}

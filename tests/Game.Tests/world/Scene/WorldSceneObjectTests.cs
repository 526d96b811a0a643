/*
 * Drives a WorldSceneObject through its Hidden, Showing, Shown and Hiding states in a composed
 * scene. Each test makes its own WorldVisualsFixture, gets a visual through Create, then
 * alternates play calls with frames run by the fixture until the wanted state is reached. The
 * active flag and the sorting orders are checked beside the state, because they change along with
 * it.
 */
using Engine.Assets;
using Engine.Scene;
using IdleTycoon.Tests.Framework;
using IdleTycoon.World.Scene;
using Xunit;
using EState = IdleTycoon.World.Scene.WorldSceneObject.EState;

namespace IdleTycoon.Tests.World.Scene;

/// <summary>A world visual's show and hide through its animator, and at once without one.</summary>
[Collection(GameCollection.Name)]
public class WorldSceneObjectTests
{
    [Fact]
    public void An_animated_visual_grows_in_and_out_drawing_one_step_higher_while_it_hides_and_a_show_turns_a_hide_round()
    {
        using var fx = new WorldVisualsFixture();
        var visual = Create(fx, WorldVisualsFixture.Animated);
        var main = visual.Renderer!;
        var glow = Assert.Single(visual.SwitchHighlights);
        Assert.Equal((EState.Hidden, false), (visual.State, visual.SceneObject.ActiveSelf));
        Assert.Equal(main.SortingOrder + 1, glow.SortingOrder);
        var order = main.SortingOrder;

        visual.PlayShow();
        Assert.Equal((EState.Showing, true, true), (visual.State, visual.SceneObject.ActiveSelf, glow.SceneObject.ActiveSelf));
        // RunUntil gives up only once both the 40 frames and its ten seconds are past, so a slow
        // machine does not fail this wait.
        Assert.True(fx.RunUntil(() => visual.State == EState.Shown, maxFrames: 40));
        Assert.False(glow.SceneObject.ActiveSelf);

        visual.PlayHide();
        Assert.Equal((EState.Hiding, order + 1, order + 2), (visual.State, main.SortingOrder, glow.SortingOrder));
        // A hide lasts about 24 frames, so after ten the visual is still on its way out when the
        // show arrives.
        fx.Composition.Host.RunFrames(10);
        visual.PlayShow();                                               // the same visual came back
        Assert.Equal(EState.Showing, visual.State);
        Assert.True(fx.RunUntil(() => visual.State == EState.Shown, maxFrames: 40));

        visual.PlayHide();
        Assert.True(fx.RunUntil(() => visual.State == EState.Hidden, maxFrames: 40));
        // The raised order must return to its start value, or every hide would lift the visual one
        // step further.
        Assert.Equal((false, order), (visual.SceneObject.ActiveSelf, main.SortingOrder));
    }

    [Fact]
    public void A_visual_shown_at_once_still_plays_its_hide_and_one_without_animator_switches_at_once()
    {
        using var fx = new WorldVisualsFixture();
        var visual = Create(fx, WorldVisualsFixture.Animated);
        visual.ShowWithoutAnim();
        Assert.Equal(EState.Shown, visual.State);
        visual.PlayHide();
        Assert.True(fx.RunUntil(() => visual.State == EState.Hidden, maxFrames: 40));

        var still = Create(fx, WorldVisualsFixture.Still);
        still.PlayShow();
        Assert.Equal((EState.Shown, true), (still.State, still.SceneObject.ActiveSelf));
        still.PlayHide();
        Assert.Equal((EState.Hidden, false), (still.State, still.SceneObject.ActiveSelf));
    }

    private static WorldSceneObject Create(WorldVisualsFixture fx, string key)
    {
        // The template has to be loaded before the factory can build from it, and the load
        // completes only while frames run.
        var reference = new AssetReference(key);
        reference.LoadAsset<SceneObject>(fx.Runtime.Assets);
        Assert.True(fx.RunUntil(() => reference.IsDone));
        return WorldSceneObjectFactory.Create(reference, fx.Root);
    }
}

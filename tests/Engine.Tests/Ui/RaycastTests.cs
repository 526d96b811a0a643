/*
 * Checks which graphic lies under a pointer. Tests arrange boxes, masks, groups and canvases under
 * the scene's root and ask HitAt for the name of the topmost target at a point given in canvas
 * units from the centre. Most changes are followed at once by the next query, so the raycast must
 * see them without a frame in between. The theory over PanelChanges instead walks a panel first,
 * changes it, and runs frames before asking again, which would expose an answer kept from the
 * earlier walk.
 */
using System.Numerics;
using Engine.Ui;
using Xunit;

namespace Engine.Tests.Ui;

public class RaycastTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Converts the canvas point to screen pixels, as the raycast expects them, and returns null
    /// when nothing is hit. Names are the only thing compared, so boxes in one test need distinct
    /// ones.
    /// </summary>
    private string? HitAt(Vector2 canvasPoint) =>
        _ui.Runtime.Ui.Raycast(UiScene.Screen(canvasPoint), out var hit) ? hit.Graphic.SceneObject.Name : null;

    [Fact]
    public void The_last_drawn_target_wins_and_reordering_siblings_changes_it()
    {
        var below = UiScene.Box(_ui.Root, "below", Vector2.Zero, new Vector2(200f, 200f));
        UiScene.Box(_ui.Root, "above", new Vector2(50f, 0f), new Vector2(200f, 200f));

        Assert.Equal("above", HitAt(new Vector2(0f, 0f)));
        // "below" covers x from -100 to 100 and "above" from -50 to 150, so at -90 only the first
        // is there, while at 0 they overlap and drawing order decides.
        Assert.Equal("below", HitAt(new Vector2(-90f, 0f)));
        Assert.Null(HitAt(new Vector2(400f, 400f)));

        below.Transform.SetAsLastSibling();
        Assert.Equal("below", HitAt(new Vector2(0f, 0f)));
    }

    /// <summary>
    /// The text of a change selects the case in the test's switch, so the two must match letter for
    /// letter. The first row has no case, because adding the image, done ahead of the switch, is
    /// the whole change.
    /// </summary>
    public static TheoryData<string, string?> PanelChanges => new()
    {
        // a plain panel holding a box at (0, 0) and nothing at (150, 0), walked once: the change -> what (150, 0) hits
        { "an image added to the panel", "panel" },
        { "an image added, then a group that lets the pointer through", null },
        { "an image and such a group added, then the group destroyed", "panel" },
        { "an image added, then the panel copied into a holder at (150, 0)", "copy" },
        { "an image added, walked, then destroyed", null },
        { "two images added, walked, then the first destroyed", "panel" },
        { "two images added, walked, then both destroyed", null },
        { "the box moved out of a masking parent", "box" },
        { "a mask added to the box's new parent", null },
    };

    [Theory]
    [MemberData(nameof(PanelChanges))]
    public void What_a_walked_panel_holds_counts_from_the_next_walk_on(string change, string? hit)
    {
        var panel = UiScene.Element(_ui.Root, "panel", Vector2.Zero, new Vector2(400f, 400f)).SceneObject;
        var box = UiScene.Box(panel, "box", Vector2.Zero, new Vector2(100f, 100f));
        // The first walk sees the panel without a graphic. The panel covers x up to 200 but the
        // box only up to 50, so the point at 150 hits nothing yet.
        _ui.Host.RunFrames(1);
        Assert.Equal("box", HitAt(Vector2.Zero));
        Assert.Null(HitAt(new Vector2(150f, 0f)));

        var holder = UiScene.Element(_ui.Root, "holder", new Vector2(150f, 0f), new Vector2(50f, 50f)).SceneObject;
        var point = new Vector2(150f, 0f);
        // In the two cases about the box the panel stays without a graphic, so it cannot be hit in
        // the box's place.
        if (change != "the box moved out of a masking parent" && change != "a mask added to the box's new parent") panel.AddComponent<Image>();
        switch (change)
        {
            case "an image added, then a group that lets the pointer through":
                panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "an image and such a group added, then the group destroyed":
                var group = panel.AddComponent<CanvasGroup>();
                group.BlocksRaycasts = false;
                // Walks the panel with the group in force and finds the point let through, so
                // destroying the group has to bring the hit back.
                _ui.Host.RunFrames(1);
                Assert.Null(HitAt(new Vector2(150f, 0f)));
                Engine.Scene.Component.Destroy(group);
                break;
            case "an image added, walked, then destroyed":
                // The image must have been hit once before it is destroyed; otherwise the null at
                // the end would prove little.
                _ui.Host.RunFrames(1);
                Assert.Equal("panel", HitAt(point));
                Engine.Scene.Component.Destroy(panel.GetComponent<Image>()!);
                break;
            case "two images added, walked, then the first destroyed":
            case "two images added, walked, then both destroyed":
                var second = panel.AddComponent<Image>();
                _ui.Host.RunFrames(1);
                Assert.Equal("panel", HitAt(point));
                // GetComponent returns the first image, while "second" keeps hold of the other
                // one. After the frame below, the first is gone and the second can be destroyed
                // too.
                Engine.Scene.Component.Destroy(panel.GetComponent<Image>()!);
                // the second is hit both before and after the first leaves the object at the frame's end
                Assert.Equal("panel", HitAt(point));
                _ui.Host.RunFrames(1);
                Assert.Equal("panel", HitAt(point));
                if (change.EndsWith("both destroyed", StringComparison.Ordinal)) Engine.Scene.Component.Destroy(second);
                break;
            case "an image added, then the panel copied into a holder at (150, 0)":
                _ui.Host.RunFrames(1);
                Engine.Scene.SceneObject.Instantiate(panel, holder).Name = "copy";
                // The copy is centred on the holder at 150 and reaches from -50 to 350. At 300 the
                // original, which ends at 200, is out of reach, and so is the copied box, which
                // ends there too.
                point = new Vector2(300f, 0f);
                break;
            case "the box moved out of a masking parent":
                panel.AddComponent<RectMask>();
                // Setting the anchored position after the move centres the box on the holder at
                // (150, 0), whatever the change of parent did to it.
                box.Transform.SetParent(holder.Transform);
                ((RectTransform)box.Transform).AnchoredPosition = Vector2.Zero;
                break;
            case "a mask added to the box's new parent":
                // The box now covers x from 150 to 250 and the holder from 125 to 175. The point
                // at 200 is inside the box but outside the holder, so it is hit until the holder
                // gets a mask.
                box.Transform.SetParent(holder.Transform);
                ((RectTransform)box.Transform).AnchoredPosition = new Vector2(50f, 0f);
                _ui.Host.RunFrames(1);
                Assert.Equal("box", HitAt(new Vector2(200f, 0f)));
                holder.AddComponent<RectMask>();
                point = new Vector2(200f, 0f);
                break;
        }
        // Destroyed components leave their object at the end of a frame, so the final query comes
        // after one.
        _ui.Host.RunFrames(1);

        Assert.Equal(hit, HitAt(point));
    }

    [Fact]
    public void A_child_is_hit_over_its_parent_and_targets_that_opt_out_let_the_pointer_through()
    {
        var parent = UiScene.Box(_ui.Root, "parent", Vector2.Zero, new Vector2(400f, 400f));
        var child = UiScene.Box(parent.SceneObject, "child", Vector2.Zero, new Vector2(100f, 100f));
        Assert.Equal("child", HitAt(Vector2.Zero));

        // Opting out as a target and being disabled have the same effect on the pointer: the
        // parent behind is hit. The flag is restored in between so that each is tested alone.
        child.RaycastTarget = false;
        Assert.Equal("parent", HitAt(Vector2.Zero));

        child.RaycastTarget = true;
        child.Enabled = false;
        Assert.Equal("parent", HitAt(Vector2.Zero));
    }

    [Fact]
    public void Masks_filter_hits_to_their_rectangle_and_nested_masks_intersect()
    {
        var outer = UiScene.Element(_ui.Root, "outer", Vector2.Zero, new Vector2(200f, 200f));
        outer.SceneObject.AddComponent<RectMask>();
        var inner = UiScene.Element(outer.SceneObject, "inner", new Vector2(100f, 0f), new Vector2(200f, 200f));
        inner.SceneObject.AddComponent<RectMask>();
        UiScene.Box(inner.SceneObject, "content", Vector2.Zero, new Vector2(1000f, 1000f));

        // The outer mask spans x from -100 to 100 and the inner one from 0 to 200, so only 0 to
        // 100 is left: 50 hits, -50 fails the inner mask and 150 the outer.
        Assert.Equal("content", HitAt(new Vector2(50f, 0f)));
        Assert.Null(HitAt(new Vector2(-50f, 0f)));
        Assert.Null(HitAt(new Vector2(150f, 0f)));

        inner.SceneObject.GetComponent<RectMask>()!.Enabled = false;
        // With the inner mask disabled the outer one still applies, so -50 is hit and 150 is not.
        Assert.Equal("content", HitAt(new Vector2(-50f, 0f)));
        Assert.Null(HitAt(new Vector2(150f, 0f)));
    }

    [Fact]
    public void Canvases_take_hits_by_sorting_order_only_while_they_and_their_raycaster_are_enabled()
    {
        UiScene.Box(_ui.Root, "low", Vector2.Zero, new Vector2(100f, 100f));
        var top = _ui.CreateCanvas("top canvas", sortingOrder: 5);
        UiScene.Box(top.SceneObject, "high", Vector2.Zero, new Vector2(100f, 100f));
        _ui.Canvas.SortingOrder = 1;
        Assert.Equal("high", HitAt(Vector2.Zero));

        top.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Equal("low", HitAt(Vector2.Zero));

        // The raycaster is switched back on before the canvas is disabled, so the miss has a
        // single cause. The last step does the same and leaves only the order, 0 against 1, to
        // decide.
        top.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled = true;
        top.Enabled = false;
        Assert.Equal("low", HitAt(Vector2.Zero));

        top.Enabled = true;
        top.SortingOrder = 0;
        Assert.Equal("low", HitAt(Vector2.Zero));
    }

    [Fact]
    public void A_nested_canvas_needs_its_own_raycaster_and_sorts_alone_with_override_sorting()
    {
        var nestedObject = UiScene.Element(_ui.Root, "nested", Vector2.Zero, new Vector2(300f, 300f)).SceneObject;
        var nested = nestedObject.AddComponent<Canvas>();
        UiScene.Box(nestedObject, "inside", Vector2.Zero, new Vector2(100f, 100f));
        // The root canvas's raycaster does not reach into a nested canvas; its graphics are missed
        // until it has a raycaster of its own.
        Assert.Null(HitAt(Vector2.Zero));

        nestedObject.AddComponent<GraphicRaycaster>();
        Assert.Equal("inside", HitAt(Vector2.Zero));

        UiScene.Box(_ui.Root, "sibling after", Vector2.Zero, new Vector2(100f, 100f));
        // Without OverrideSorting the nested canvas keeps its place among its siblings, so a later
        // sibling covers it.
        Assert.Equal("sibling after", HitAt(Vector2.Zero));

        nested.OverrideSorting = true;
        nested.SortingOrder = 3;
        Assert.Equal("inside", HitAt(Vector2.Zero));
    }

    [Fact]
    public void Canvas_groups_let_hits_through_unless_a_lower_group_ignores_its_parents()
    {
        UiScene.Box(_ui.Root, "beneath", Vector2.Zero, new Vector2(400f, 400f));
        var panel = UiScene.Element(_ui.Root, "panel", Vector2.Zero, new Vector2(400f, 400f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var card = UiScene.Box(panel.SceneObject, "card", Vector2.Zero, new Vector2(100f, 100f));
        Assert.Equal("card", HitAt(Vector2.Zero));

        // The panel has no graphic, but its group also takes the card below it out of the hits,
        // and the pointer reaches the box behind.
        group.BlocksRaycasts = false;
        Assert.Equal("beneath", HitAt(Vector2.Zero));

        // The card's new group blocks raycasts by default and stops the search before the panel's
        // group is considered.
        card.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Equal("card", HitAt(Vector2.Zero));
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_inside_their_own_rectangle()
    {
        var bar = UiScene.Box(_ui.Root, "bar", Vector2.Zero, new Vector2(400f, 40f));
        bar.Transform.LocalRotationZ = 90f;
        // Turned by 90 degrees the 400 x 40 bar is 40 wide and 400 high, so it reaches 200 up but
        // only 20 sideways.
        Assert.Equal("bar", HitAt(new Vector2(0f, 150f)));
        Assert.Null(HitAt(new Vector2(150f, 0f)));

        // A zero scale has no inverse to bring the point into the bar's own space. The query must
        // report a miss instead of failing.
        bar.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Assert.Null(HitAt(Vector2.Zero));
    }
}

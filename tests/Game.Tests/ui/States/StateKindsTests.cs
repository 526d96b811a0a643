/*
 * Checks what each kind of state record writes to its target and, for some kinds, what it reads
 * back. Most tests build an element with the generic Element helper, set State to write a record,
 * and compare the target's properties; TakeTargetToState runs the copy in reverse, from target to
 * record. Elements that share an ObjectMultiple need their own helper, because their initial state
 * has to be in place before they are created. Each test owns a WidgetUi, whose disposal ends the
 * headless host.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.States;
using Xunit;

namespace IdleTycoon.Tests.Ui.States;

public class StateKindsTests
{
    [Fact]
    public void A_shared_holder_shows_only_while_no_element_asks_to_hide_it()
    {
        using var ui = new WidgetUi();
        var holder = ui.Rect("holder", Vector2.Zero, Vector2.One).SceneObject.AddComponent<ObjectMultiple>();
        // The two elements start with opposite wishes, and the one that hides wins, so the holder
        // is hidden before any state is set by the test.
        var first = Multiple(ui, holder, startHidden: true);
        var second = Multiple(ui, holder, startHidden: false);
        Assert.False(holder.SceneObject.ActiveSelf);

        // The holder is shown only when both elements stand on their "show" record: second alone
        // is not enough, first completes the pair, and second going back to "hide" hides the
        // holder again.
        second.State = 1;
        Assert.False(holder.SceneObject.ActiveSelf);
        first.State = 1;
        Assert.True(holder.SceneObject.ActiveSelf);
        second.State = 0;
        Assert.False(holder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_button_record_changes_only_the_interactable_flag()
    {
        using var ui = new WidgetUi();
        var button = ui.Box("button", Vector2.Zero, Vector2.One).SceneObject.AddComponent<Button>();
        // Both records carry Enable = false, yet the button's Enabled flag must stay true in
        // either state; only Interactable follows the record.
        var element = Element<StateButton, Button, StateButtonInfo>(ui, button,
            new StateButtonInfo { Name = "on", Interactable = true, Enable = false },
            new StateButtonInfo { Name = "off", Interactable = false, Enable = false });

        element.State = 1;
        Assert.False(button.Interactable);
        Assert.True(button.Enabled);
        element.State = 0;
        Assert.True(button.Interactable);
        Assert.True(button.Enabled);
    }

    [Fact]
    public void An_index_record_lets_the_target_clamp_it()
    {
        using var ui = new WidgetUi();
        // Only the third record hides the object, so an inactive target proves that the last
        // record was applied and not just that an index was stored.
        var target = Element<StateObject, SceneObject, StateObjectInfo>(ui, ui.Rect("t", Vector2.Zero, Vector2.One).SceneObject,
            new StateObjectInfo { Name = "a", Active = true }, new StateObjectInfo { Name = "b", Active = true },
            new StateObjectInfo { Name = "c", Active = false });
        // The record's State is an index into the target element's records. Its 9 is passed on as
        // it is, and the target cuts it to 2, the last of its three.
        var index = Element<StateIndex, StateElementBase, StateIndexInfo>(ui, target, new StateIndexInfo { Name = "far", State = 9 });

        index.State = 0;

        Assert.Equal(2, target.State);
        Assert.False(target.Target!.ActiveSelf);
    }

    [Fact]
    public void A_name_record_selects_the_targets_state_by_name_and_takes_its_current_name()
    {
        using var ui = new WidgetUi();
        var target = Element<StateObject, SceneObject, StateObjectInfo>(ui, ui.Rect("t", Vector2.Zero, Vector2.One).SceneObject,
            new StateObjectInfo { Name = "shown", Active = true }, new StateObjectInfo { Name = "hidden", Active = false });
        // Name labels the record itself, while StateName is the name to select on the target. The
        // second record leaves StateName unset so that the take below has something to fill in.
        var byName = Element<StateName, StateElementBase, StateNameInfo>(ui, target,
            new StateNameInfo { Name = "x", StateName = "hidden" }, new StateNameInfo { Name = "y" });

        byName.State = 0;
        Assert.Equal(1, target.State);
        // The target stands on "hidden" after the first step, so that name is what gets stored in
        // record 1. The index of byName plays no part, since the record to fill is given.
        byName.TakeTargetToState(1);
        Assert.Equal("hidden", byName.States[1].StateName);
    }

    /// <summary>
    /// Whole turns are added or removed until the angle lies from 0 up to but not including 360:
    /// -90 + 360 = 270, 360 - 360 = 0, and -450 + 720 = 270.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(30f, 30f)]
    [InlineData(360f, 0f)]
    [InlineData(-450f, 270f)]
    public void Taking_a_rotation_stores_its_angles_in_zero_to_three_sixty(float rotation, float angle)
    {
        using var ui = new WidgetUi();
        var rt = ui.Rect("rt", new Vector2(10f, 20f), new Vector2(30f, 40f));
        rt.LocalRotationZ = rotation;
        var element = Element<StateRectTransform, RectTransform, StateRectTransformInfo>(ui, rt, new StateRectTransformInfo { Name = "a" });

        element.TakeTargetToState(0);

        var record = element.States[0];
        Assert.Equal(angle, record.LocalVector3Rotation.Z, 3);
        Assert.Equal(new Vector2(30f, 40f), record.SizeDelta);
        // The rotation is cleared first, so the apply has to bring it back from the record. Both
        // sides are normalized before comparing, because -90 and 270 are the same rotation but
        // different numbers.
        rt.LocalRotationZ = 0f;
        element.ApplyStateToTarget(0);
        Assert.Equal(StateRotation.Normalize(rotation), StateRotation.Normalize(rt.LocalRotationZ), 3);
    }

    [Fact]
    public void Image_records_write_the_graphic_look_then_the_sprite_and_the_fill_type()
    {
        using var ui = new WidgetUi();
        var image = ui.Box("image", Vector2.Zero, Vector2.One);
        // The values are picked to be told apart after the round trip. The sprite comes from the
        // art folder that WidgetUi loads in its constructor.
        var record = new StateTypedImageInfo
        {
            Name = "locked",
            Enable = true,
            Material = UiMaterial.Grey,
            Color = Color.Red,
            RaycastTarget = false,
            Sprite = ui.Runtime.Sprites.Get("lock"),
            PreserveAspect = true,
            FillCenter = false,
            Type = ImageType.Sliced,
        };
        var element = Element<StateTypedImage, Image, StateTypedImageInfo>(ui, image, record, new StateTypedImageInfo { Name = "taken" });

        // Record 0 is written to the image and the image is then read into record 1, so the single
        // comparison below covers both directions: a property lost in either would differ in the
        // taken record.
        element.State = 0;
        element.TakeTargetToState(1);

        var taken = element.States[1];
        Assert.Equal((UiMaterial.Grey, Color.Red, false, "lock", true, false, ImageType.Sliced),
            (taken.Material, taken.Color, taken.RaycastTarget, taken.Sprite!.Name, taken.PreserveAspect, taken.FillCenter, taken.Type));
    }

    [Fact]
    public void Canvas_group_text_and_layout_records_write_their_properties()
    {
        using var ui = new WidgetUi();
        // All four targets are components of one scene object, and each gets its own element with
        // a single record. Setting index 0 is enough to write that record.
        var o = ui.Rect("o", Vector2.Zero, Vector2.One).SceneObject;
        var group = o.AddComponent<CanvasGroup>();
        var text = o.AddComponent<RichText>();
        var hint = o.AddComponent<LayoutSizeHint>();
        var grid = o.AddComponent<GridLayoutGroup>();

        Element<StateCanvasGroup, CanvasGroup, StateCanvasGroupInfo>(ui, group,
            new StateCanvasGroupInfo { Alpha = 0.5f, Interactable = false, BlocksRaycasts = false, IgnoreParentGroups = true }).State = 0;
        Element<StateRichText, RichText, StateRichTextInfo>(ui, text,
            new StateRichTextInfo { Alignment = TextAlignment.Right, FontStyle = FontStyles.Bold, FontSize = 50f, Color = Color.Green }).State = 0;
        Element<StateLayoutElement, LayoutSizeHint, StateLayoutElementInfo>(ui, hint,
            new StateLayoutElementInfo { Enable = false, PreferredWidth = 120f }).State = 0;
        var padding = new RectOffset(1f, 2f, 3f, 4f);
        Element<StateGridLayoutGroup, GridLayoutGroup, StateGridLayoutGroupInfo>(ui, grid,
            new StateGridLayoutGroupInfo { Padding = padding, CellSize = new Vector2(7f, 8f) }).State = 0;

        Assert.Equal((0.5f, false, false, true), (group.Alpha, group.Interactable, group.BlocksRaycasts, group.IgnoreParentGroups));
        Assert.Equal((TextAlignment.Right, FontStyles.Bold, 50f, Color.Green), (text.Alignment, text.FontStyle, text.FontSize, text.Color));
        Assert.Equal((false, 120f), (hint.Enabled, hint.PreferredWidth));
        // The grid holds the very RectOffset instance of the record, not a copy, so a change to
        // one is seen through the other.
        Assert.Same(padding, grid.Padding);
        Assert.Equal(new Vector2(7f, 8f), grid.CellSize);
    }

    private static StateObjectMultiple Multiple(WidgetUi ui, ObjectMultiple holder, bool startHidden)
    {
        var o = new SceneObject("multiple", ui.Canvas.SceneObject, new RectTransform());
        // The object stays inactive while it is wired. Activating it creates the element, which
        // then finds its target, both records and the initial index, and reports its wish to the
        // holder.
        o.SetActive(false);
        var element = o.AddComponent<StateObjectMultiple>();
        element.Target = holder;
        // Index 0 asks to hide and index 1 to show, which InitialState below relies on. Each
        // record also points back to the element that owns it.
        element.States.Add(new StateObjectMultipleInfo { Name = "hide", IsActive = false, State = element });
        element.States.Add(new StateObjectMultipleInfo { Name = "show", IsActive = true, State = element });
        element.InitialState = startHidden ? 0 : 1;
        o.SetActive(true);
        return element;
    }

    /// <summary>
    /// Callers must spell out all three type arguments: TElement occurs in no parameter, so the
    /// compiler cannot infer it. The constraints tie the record type to the target type, so a
    /// mismatched pair does not compile.
    /// </summary>
    private static TElement Element<TElement, TTarget, TInfo>(WidgetUi ui, TTarget target, params TInfo[] records)
        where TElement : StateElement<TTarget, TInfo>, new()
        where TTarget : class
        where TInfo : StateInfo<TTarget>
    {
        var element = new SceneObject(typeof(TElement).Name, ui.Canvas.SceneObject, new RectTransform()).AddComponent<TElement>();
        element.Target = target;
        element.States.AddRange(records);
        return element;
    }
}

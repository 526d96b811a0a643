/*
 * Checks how a state element picks one of its records and how a group drives several elements at
 * once. Each test builds a fresh WidgetUi, makes StateObject elements or a StateGroup through the
 * private helpers, changes a state by index or by name, then reads back the index and often the
 * target's active flag. A group holds records of its own, which bound its index, apart from the
 * elements to which it pushes that index or a name.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.States;
using Xunit;

namespace IdleTycoon.Tests.Ui.States;

public class StateElementTests
{
    [Fact]
    public void A_group_clamps_to_its_own_records_sets_every_element_and_compares_the_raw_value()
    {
        using var ui = new WidgetUi();
        var (group, a, b) = GroupOfTwo(ui, ownRecords: 3);

        // Index 7 is cut to 2, the last of the group's three records, and both elements receive
        // the cut value; their s2 record hides the target.
        group.SetNewState(7);
        Assert.Equal(2, group.State);
        Assert.Equal([2, 2], new[] { a.State, b.State });
        Assert.False(a.Target!.ActiveSelf);

        // Moving a without the group's knowledge shows when the group pushes again. A request for
        // 2 equals the stored index, so a stays at 0; a request for 7 differs from 2 before
        // clamping, so 2 is pushed although the group's own index does not move.
        a.State = 0;
        group.SetNewState(2);
        Assert.Equal(0, a.State);
        group.SetNewState(7);
        Assert.Equal(2, a.State);
    }

    [Fact]
    public void A_group_without_records_of_its_own_clamps_every_index_to_zero()
    {
        using var ui = new WidgetUi();
        var (group, a, _) = GroupOfTwo(ui, ownRecords: 0);
        // Starting a away from 0 means the 0 read below can come only from the group's push.
        a.State = 2;

        group.State = 5;

        Assert.Equal(0, group.State);
        Assert.Equal(0, a.State);
        Assert.True(a.Target!.ActiveSelf);
    }

    [Fact]
    public void An_element_selects_a_state_by_its_exact_name_and_ignores_an_unknown_one()
    {
        using var ui = new WidgetUi();
        var element = ObjectElement(ui, "a", ("off", false), ("on", true));

        element.SetState("on");
        Assert.Equal(1, element.State);
        Assert.Equal("on", element.StateName);
        // Names are matched with case, so neither call finds a record and the index stays at 1
        // without an exception. The look-ups below report the same absence as -1 and null.
        element.SetState("On");
        element.SetState("missing");
        Assert.Equal(1, element.State);
        Assert.Equal(-1, element.GetStateIndex("missing"));
        Assert.Null(element.GetState("missing"));
    }

    [Fact]
    public void A_group_pushes_names_to_its_elements_and_reports_the_first_ones_name()
    {
        using var ui = new WidgetUi();
        var (group, a, b) = GroupOfTwo(ui, ownRecords: 3);

        // Each element finds the name among its own records, at index 1. The group's index stays 0
        // and its GetStateIndex answers -1, although its own records were built from the same
        // names; StateName is read from the first element.
        group.SetState("s1");

        Assert.Equal([1, 1], new[] { a.State, b.State });
        Assert.Equal(0, group.State);
        Assert.Equal("s1", group.StateName);
        Assert.Equal(-1, group.GetStateIndex("s1"));
        Assert.True(group.IsStatesExists());
    }

    [Fact]
    public void A_group_that_lists_itself_sets_its_other_elements_and_skips_itself()
    {
        using var ui = new WidgetUi();
        var (group, a, b) = GroupOfTwo(ui, ownRecords: 3);
        // The list is now a, group, b. The group must pass over its own slot, for which GetElement
        // answers the shared empty element, and still reach b behind it.
        group.Elements.Insert(1, group);

        group.State = 1;

        Assert.Equal([1, 1], new[] { a.State, b.State });
        Assert.Same(EmptyStateElement.Element, group.GetElement(1));
        group.SetState("s2");
        Assert.Equal([2, 2], new[] { a.State, b.State });
        Assert.True(group.IsStatesExists());
        Assert.Equal("s2", group.StateName);
    }

    [Fact]
    public void At_creation_a_group_pushes_its_authored_index_unless_code_set_its_state_first()
    {
        using var ui = new WidgetUi();
        var holder = new SceneObject("holder", ui.Canvas.SceneObject, new RectTransform());
        // Under an inactive holder creation waits until the holder is activated, so the initial
        // index and the records can be set before it runs.
        holder.SetActive(false);
        var (pushed, a, _) = GroupOfTwo(ui, ownRecords: 3, parent: holder);
        pushed.InitialState = 2;
        var (written, c, _) = GroupOfTwo(ui, ownRecords: 3, parent: holder);
        written.State = 1;
        a.State = 0;

        holder.SetActive(true);

        Assert.Equal(2, a.State);
        Assert.Equal(1, c.State);
        Assert.Equal(1, written.State);
    }

    [Fact]
    public void An_element_without_records_refuses_an_index_before_anything_changes()
    {
        using var ui = new WidgetUi();
        var element = ObjectElement(ui, "a");

        // A MaxState of 0 does not make index 0 usable: with no records there is nothing to
        // select.
        Assert.Throws<ArgumentOutOfRangeException>(() => element.State = 0);
        Assert.Equal(0, element.MaxState);
        Assert.Equal("", element.StateName);
        Assert.False(element.IsStatesExists());

        var other = ObjectElement(ui, "b", ("off", false), ("on", true));
        // SetState ignores an unknown name, but applying or taking by a missing name or index
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => other.ApplyStateToTarget("missing"));
        Assert.Throws<ArgumentOutOfRangeException>(() => other.TakeTargetToState(5));
    }

    [Fact]
    public void Apply_and_take_work_without_moving_the_index()
    {
        using var ui = new WidgetUi();
        var element = ObjectElement(ui, "a", ("off", false), ("on", true));
        element.State = 0;

        element.ApplyStateToTarget(1);
        Assert.True(element.Target!.ActiveSelf);
        Assert.Equal(0, element.State);

        // Taking copies the other way: the target is active after the apply, so the "off" record,
        // built with false, now holds true.
        element.TakeTargetToState("off");
        Assert.True(element.States[0].Active);
    }

    private static StateObject ObjectElement(WidgetUi ui, string name, params (string Name, bool Active)[] records) =>
        ObjectElement(ui, name, ui.Canvas.SceneObject, records);

    /// <summary>
    /// The target is a separate object directly under the canvas, whatever parent is given, so
    /// hiding it does not deactivate the element itself.
    /// </summary>
    private static StateObject ObjectElement(WidgetUi ui, string name, SceneObject parent, params (string Name, bool Active)[] records)
    {
        var target = ui.Rect(name + "_target", Vector2.Zero, Vector2.One).SceneObject;
        var element = new SceneObject(name, parent, new RectTransform()).AddComponent<StateObject>();
        element.Target = target;
        foreach (var (recordName, active) in records) element.States.Add(new StateObjectInfo { Name = recordName, Active = active });
        return element;
    }

    /// <summary>A group over two object elements of three records each: s0 shown, s1 shown, s2 hidden.</summary>
    private static (StateGroup Group, StateObject A, StateObject B) GroupOfTwo(WidgetUi ui, int ownRecords, SceneObject? parent = null)
    {
        parent ??= ui.Canvas.SceneObject;
        var a = ObjectElement(ui, "a", parent, ("s0", true), ("s1", true), ("s2", false));
        var b = ObjectElement(ui, "b", parent, ("s0", true), ("s1", true), ("s2", false));
        var group = new SceneObject("group", parent, new RectTransform()).AddComponent<StateGroup>();
        for (var i = 0; i < ownRecords; i++) group.States.Add(new StateInfo("s" + i));
        group.Elements = [a, b];
        return (group, a, b);
    }
}

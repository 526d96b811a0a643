/*
 * Checks small helpers: the empty tests for collections, waiting for a task in a routine, in-place
 * vector writes and the two singleton bases. The task wait is first stepped by hand with MoveNext
 * and then run by a component's routine. Popup and Holder are minimal types that give the generic
 * helpers something to work on.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Ui.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Ui.Helpers;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// Popup.Instance is static.
/// </summary>
[Collection(GameCollection.Name)]
public class WaitAndSingletonTests
{
    [Fact]
    public void Null_or_empty_holds_for_none_and_for_no_elements()
    {
        // The cast picks the list overload; as an extension method it can be called on null.
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.False(new List<int> { 1 }.IsNullOrEmpty());
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(new[] { 1 }.IsNullOrEmpty());
    }

    [Fact]
    public void Waiting_for_a_task_steps_frames_until_it_finishes_in_any_way()
    {
        var pending = new TaskCompletionSource<int>();
        var wait = pending.Task.WaitForSucceeded();
        // True means "wait another frame". Cancelling ends the wait just as finishing does, and a
        // failed or null task ends it at the first step without throwing.
        Assert.True(wait.MoveNext());
        Assert.True(wait.MoveNext());
        pending.SetCanceled();
        Assert.False(wait.MoveNext());

        Assert.False(Task.FromException(new InvalidOperationException("failed")).WaitForSucceeded().MoveNext());
        Assert.False(((Task?)null).WaitForSucceeded().MoveNext());
    }

    [Fact]
    public void A_routine_over_a_failed_task_ends_in_the_frame_it_starts()
    {
        using var host = new HeadlessHost();
        var holder = host.Runtime.Scene.Create("holder").AddComponent<Holder>();
        var routine = holder.StartRoutine(Task.FromException(new InvalidOperationException()).WaitForSucceeded());

        // No frame has been run: StartRoutine takes the first step itself, and that step already
        // ends the routine.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Create_or_set_writes_both_components_in_place()
    {
        var v = new Vector2(1f, 2f);
        // Vector2 is a struct and the result is not assigned, so v changes only because the method
        // takes it by reference.
        v.CreateOrSet(5f, 6f);
        Assert.Equal(new Vector2(5f, 6f), v);
    }

    [Fact]
    public void A_second_singleton_object_destroys_itself_and_the_first_stays_the_instance()
    {
        using var host = new HeadlessHost();
        var first = host.Runtime.Scene.Create("first").AddComponent<Popup>();
        var second = host.Runtime.Scene.Create("second").AddComponent<Popup>();
        // The duplicate is checked after a frame has run. The same is done below before expecting
        // Instance to be null, whereas a new object becomes the instance as soon as it is
        // attached.
        host.RunFrames(1);

        Assert.Same(first, Popup.Instance);
        Assert.True(second.SceneObject.IsDestroyed);

        first.SceneObject.Destroy();
        host.RunFrames(1);
        Assert.Null(Popup.Instance);
        var third = host.Runtime.Scene.Create("third").AddComponent<Popup>();
        Assert.Same(third, Popup.Instance);
        third.SceneObject.Destroy();
    }

    [Fact]
    public void A_plain_singleton_is_made_once()
    {
        Assert.Same(SimpleSingleton<Holder.Plain>.Instance, SimpleSingleton<Holder.Plain>.Instance);
    }

    private sealed class Popup : SimpleSingletonMB<Popup>;

    private sealed class Holder : Component
    {
        public sealed class Plain;
    }
}

/*
 * Checks when CrWaitStateEnd lets a waiting routine go on. A headless host runs a two-state
 * animator, a Waiter component runs the routine, and the tests flip IsShow and step frames.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Shell.Helpers;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class AnimatorExtensionsTests : IDisposable
{
    /// <summary>
    /// The 0.5 s clip lasts 4 such frames, and 0.125 adds up without rounding error.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly Animator _animator;
    private readonly Waiter _waiter;

    private static readonly AnimationClip Hide = AnimationClip.Parse("hide", """{"length": 0.5}""");

    public AnimatorExtensionsTests()
    {
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path }) { FrameDelta = Frame };
        var panel = _host.Runtime.Scene.Create("area panel");
        _animator = panel.AddComponent<Animator>();
        // SHOW is the entry state and has no clip. HIDE is left only when IsShow is true again,
        // not when its clip ends.
        _animator.Controller = AnimatorController.Parse("panel", """
            {"parameters": [{"name": "IsShow", "type": "bool", "default": true}],
             "entry": "SHOW",
             "states": [{"name": "SHOW"}, {"name": "HIDE", "clip": "hide"}],
             "transitions": [
               {"from": "SHOW", "to": "HIDE", "when": [{"param": "IsShow", "is": false}]},
               {"from": "HIDE", "to": "SHOW", "when": [{"param": "IsShow", "is": true}]}]}
            """, _ => Hide);
        _waiter = panel.AddComponent<Waiter>();
    }

    public void Dispose()
    {
        // The host goes first because its data folder lies in the temporary folder.
        _host.Dispose();
        _folder.Dispose();
    }

    private sealed class Waiter : Component
    {
        public bool IsDone { get; private set; }

        public void Wait(Animator animator, string state) => StartRoutine(Run(animator, state));

        private System.Collections.IEnumerator Run(Animator animator, string state)
        {
            // IsDone is set once the nested wait has finished.
            yield return animator.CrWaitStateEnd(state, 0);
            IsDone = true;
        }
    }

    [Fact]
    public void The_wait_ends_once_the_state_has_played_to_its_end()
    {
        _waiter.Wait(_animator, "HIDE");
        // HIDE has not been entered yet, and that must not count as its end.
        _host.RunFrames(3);
        Assert.False(_waiter.IsDone);

        _animator.SetBool("IsShow", false);
        // 3 frames are 0.375 s, short of the 0.5 s clip; 3 more make 0.75 s.
        _host.RunFrames(3);
        Assert.Equal("HIDE", _animator.CurrentStateName);
        Assert.False(_waiter.IsDone);
        _host.RunFrames(3);
        Assert.True(_waiter.IsDone);
    }

    [Fact]
    public void The_wait_ends_when_the_state_is_left_early()
    {
        _waiter.Wait(_animator, "HIDE");
        _animator.SetBool("IsShow", false);
        // HIDE is left after about 0.25 s, halfway through its clip.
        _host.RunFrames(2);
        Assert.Equal("HIDE", _animator.CurrentStateName);
        _animator.SetBool("IsShow", true);
        _host.RunFrames(2);
        Assert.Equal("SHOW", _animator.CurrentStateName);
        Assert.True(_waiter.IsDone);
    }
}

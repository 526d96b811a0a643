/*
 * Tests how clips are sampled and how ClipPlayer and Animator drive them, using a headless host
 * that advances 0.125 s per frame. The clips are parsed from JSON and write to the Visual
 * component and the transform of one object, and their events call Visual's counting methods.
 * Tests run a chosen number of frames and then compare the written values, the state name and the
 * counters. Clip lengths are multiples of the frame step, so the expected values are exact.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Test.Support;
using Xunit;

namespace Engine.Tests.Animation;

public class ClipAnimationTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly TempFolder _folder = new();
    private readonly MemorySink _log = new();
    private readonly HeadlessHost _host;
    private readonly SceneObject _object;
    private readonly Visual _visual;

    /// <summary>
    /// Lasts 4 frames. The numeric and colour curves blend between keys, while the boolean one
    /// holds false until its key at 0.25 s. The end event lies on the last instant of the clip.
    /// </summary>
    private static readonly AnimationClip Show = AnimationClip.Parse("show", """
        {"length": 0.5,
         "curves": [
           {"component": "Visual", "property": "Highlight", "keys": [[0, 0], [0.25, 1], [0.5, 0]]},
           {"component": "Visual", "property": "Tint", "keys": [[0, "#00000000"], [0.5, "#ffffffff"]]},
           {"component": "Visual", "property": "RendererOn", "keys": [[0, false], [0.25, true]]},
           {"component": "Transform", "property": "LocalScale.Y", "keys": [[0, 0], [0.5, 2]]}],
         "events": [{"time": 0.5, "name": "OnShowEnd"}]}
        """);

    /// <summary>
    /// Lasts 2 frames and animates just the alpha part of Tint.
    /// </summary>
    private static readonly AnimationClip Hide = AnimationClip.Parse("hide", """
        {"length": 0.25, "curves": [{"component": "Visual", "property": "Tint.A", "keys": [[0, 1], [0.25, 0]]}],
         "events": [{"time": 0.25, "name": "OnHideEnd"}]}
        """);

    /// <summary>
    /// Its event sits at time 0, so it is raised at the start of each loop, every 2 frames.
    /// </summary>
    private static readonly AnimationClip Pulse = AnimationClip.Parse("pulse", """
        {"length": 0.25, "loop": true, "events": [{"time": 0, "name": "OnPulse"}]}
        """);

    public ClipAnimationTests()
    {
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path, LogSink = _log }) { FrameDelta = Frame };
        _object = _host.Runtime.Scene.Create("stuff");
        _visual = _object.AddComponent<Visual>();
    }

    /// <summary>
    /// The host goes first because its data folder lies inside the temporary folder.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// SHOW and HIDE switch on IsShow without an exit time, so either can be interrupted midway.
    /// The "*" transition can start PULSE from any state, and PULSE leaves after 2 loops, 2 x 0.25
    /// s = 4 frames. Neutral has no clip. The resolver maps every clip name other than show and
    /// hide to Pulse.
    /// </summary>
    private static AnimatorController ShowHide() => AnimatorController.Parse("stuff", """
        {"parameters": [{"name": "IsShow", "type": "bool"}, {"name": "Switch", "type": "trigger"}],
         "entry": "Neutral",
         "states": [{"name": "Neutral"}, {"name": "SHOW", "clip": "show"}, {"name": "HIDE", "clip": "hide"},
                    {"name": "PULSE", "clip": "pulse"}],
         "transitions": [
           {"from": "Neutral", "to": "SHOW", "when": [{"param": "IsShow", "is": true}]},
           {"from": "HIDE", "to": "SHOW", "when": [{"param": "IsShow", "is": true}]},
           {"from": "SHOW", "to": "HIDE", "when": [{"param": "IsShow", "is": false}]},
           {"from": "*", "to": "PULSE", "when": [{"param": "Switch"}]},
           {"from": "PULSE", "to": "Neutral", "exitTime": 2}]}
        """, name => name switch { "show" => Show, "hide" => Hide, _ => Pulse });

    /// <summary>
    /// An unknown name makes Play return false and leaves no current clip. After one frame the time
    /// is 0.125 s: Highlight is halfway to its key at 0.25 s, and Tint is a quarter of the way
    /// through 0.5 s. Six frames overrun the clip, yet the last values stay and the end event has
    /// come once.
    /// </summary>
    [Fact]
    public void A_clip_player_plays_a_named_clip_and_holds_its_last_frame()
    {
        var player = _object.AddComponent<ClipPlayer>().AddClip(Show).AddClip(Hide);
        Assert.False(player.Play("missing"));
        Assert.Equal("", player.CurrentClipName);

        Assert.True(player.Play("show"));
        _host.RunFrames(1);
        Assert.Equal((0.5f, false), (_visual.Highlight, _visual.RendererOn));
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.25f), _visual.Tint);
        Assert.Equal(0.5f, _object.Transform.LocalScale.Y);
        _host.RunFrames(1);
        Assert.Equal((1f, true), (_visual.Highlight, _visual.RendererOn));
        Assert.True(player.IsPlaying);
        _host.RunFrames(4);
        Assert.False(player.IsPlaying);
        Assert.Equal("show", player.CurrentClipName);
        Assert.Equal((0f, 2f, 1), (_visual.Highlight, _object.Transform.LocalScale.Y, _visual.ShowEnds));
    }

    /// <summary>
    /// The two disabled frames must not count towards the clip's time. After re-enabling, one frame
    /// gives 0.5, the value at 0.125 s; caught-up time would give another value.
    /// </summary>
    [Fact]
    public void A_disabled_clip_player_stands_still()
    {
        var player = _object.AddComponent<ClipPlayer>().AddClip(Show);
        player.Play("show");
        player.Enabled = false;
        _host.RunFrames(2);
        Assert.Equal(0f, _visual.Highlight);
        player.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(0.5f, _visual.Highlight);
    }

    /// <summary>
    /// The bad curve comes first, so the value 3 from the second one proves that the rest of the
    /// clip still plays.
    /// </summary>
    [Fact]
    public void A_curve_for_a_missing_member_is_skipped_with_a_warning()
    {
        var clip = AnimationClip.Parse("broken", """
            {"curves": [{"component": "Visual", "property": "Nothing", "keys": [[0, 1]]},
                        {"component": "Visual", "property": "Highlight", "keys": [[0, 3]]}]}
            """);
        _object.AddComponent<ClipPlayer>().AddClip(clip).Play("broken");
        _host.RunFrames(1);
        Assert.Equal(3f, _visual.Highlight);
        Assert.Contains(_log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("no writable member 'Nothing'"));
    }

    /// <summary>
    /// The frame that takes a transition also advances the new clip: 2 frames put SHOW at 0.25 /
    /// 0.5 = 0.5. Leaving there raises no OnShowEnd, while HIDE completes in its 2 frames. The last
    /// 10 frames run far beyond the end of SHOW and still raise the event once.
    /// </summary>
    [Fact]
    public void The_end_event_comes_once_per_completed_clip_and_never_for_an_interrupted_one()
    {
        var animator = _object.AddComponent<Animator>();
        animator.Controller = ShowHide();
        Assert.Equal("Neutral", animator.CurrentStateName);

        animator.SetBool("IsShow", true);
        _host.RunFrames(2);
        Assert.Equal(("SHOW", 0.5f), (animator.CurrentStateName, animator.NormalizedTime));
        animator.SetBool("IsShow", false);
        _host.RunFrames(2);
        Assert.Equal("HIDE", animator.CurrentStateName);
        Assert.Equal((0, 1), (_visual.ShowEnds, _visual.HideEnds));

        animator.SetBool("IsShow", true);
        _host.RunFrames(10);
        Assert.Equal((1, 1), (_visual.ShowEnds, _visual.HideEnds));
        Assert.Equal("SHOW", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime >= 1f);
    }

    /// <summary>
    /// After 3 frames PULSE is at 1.5 loops and stays; the fourth reaches 2 and leaves. The pulses
    /// come at 0 and 0.25 s, and the exit at 0.5 s does not start a third. Three more frames in
    /// Neutral show that the trigger was used up, since otherwise "*" would enter PULSE again.
    /// </summary>
    [Fact]
    public void A_trigger_is_consumed_and_an_exit_time_leaves_a_looping_state()
    {
        var animator = _object.AddComponent<Animator>();
        animator.Controller = ShowHide();
        animator.SetTrigger(Animator.StringToHash("Switch"));
        _host.RunFrames(1);
        Assert.Equal("PULSE", animator.CurrentStateName);
        _host.RunFrames(2);
        Assert.Equal("PULSE", animator.CurrentStateName);
        _host.RunFrames(1);
        Assert.Equal("Neutral", animator.CurrentStateName);
        Assert.Equal(2, _visual.Pulses);
        _host.RunFrames(3);
        Assert.Equal("Neutral", animator.CurrentStateName);
    }

    /// <summary>
    /// Highlight is set to 7 before the animator exists, so a return to 7 shows that the earlier
    /// value was kept, not the type's default. Deactivation also clears IsShow. Had it survived,
    /// the 4 frames after activation would have played SHOW to its end and raised OnShowEnd.
    /// </summary>
    [Fact]
    public void Deactivation_puts_the_animated_values_back_and_activation_starts_in_the_entry_state()
    {
        _visual.Highlight = 7f;
        var animator = _object.AddComponent<Animator>();
        animator.Controller = ShowHide();
        animator.SetBool("IsShow", true);
        _host.RunFrames(2);
        Assert.Equal(1f, _visual.Highlight);

        _object.SetActive(false);
        Assert.Equal((7f, Color.White, 1f), (_visual.Highlight, _visual.Tint, _object.Transform.LocalScale.Y));
        _object.SetActive(true);
        Assert.Equal("Neutral", animator.CurrentStateName);
        Assert.False(animator.GetBool("IsShow"));
        _host.RunFrames(4);
        Assert.Equal(("Neutral", 0), (animator.CurrentStateName, _visual.ShowEnds));
    }

    /// <summary>
    /// IsShow is set before the jump, because with it false the controller would leave SHOW for
    /// HIDE. Play writes the last frame at once, so the scale is 2 before any frame runs. The HIDE
    /// that follows plays normally and does raise its event.
    /// </summary>
    [Fact]
    public void Jumping_to_the_end_of_a_state_shows_its_last_frame_without_its_end_event()
    {
        var animator = _object.AddComponent<Animator>();
        animator.Controller = ShowHide();
        animator.SetBool("IsShow", true);
        animator.Play("SHOW", 1f);
        Assert.Equal(2f, _object.Transform.LocalScale.Y);
        _host.RunFrames(3);
        Assert.Equal(("SHOW", 0), (animator.CurrentStateName, _visual.ShowEnds));

        animator.SetBool("IsShow", false);
        _host.RunFrames(3);
        Assert.Equal(1, _visual.HideEnds);
    }

    /// <summary>
    /// Clips are read from anim/ and controllers from anim/controllers/ under the content root, by
    /// file name without extension. Assert.Same shows that the controller and a direct request
    /// share one clip instance. The controller JSON may leave out parameters, entry and
    /// transitions.
    /// </summary>
    [Fact]
    public void The_library_reads_clips_and_animators_from_the_content_folder()
    {
        _host.Runtime.Assets.ContentRoot = _folder.Path;
        Directory.CreateDirectory(_folder.File("anim/controllers"));
        File.WriteAllText(_folder.File("anim/badge_show.json"), """{"length": 0.5, "curves": []}""");
        File.WriteAllText(_folder.File("anim/controllers/badge.json"), """{"states": [{"name": "Show", "clip": "badge_show"}]}""");

        var library = _host.Runtime.Animations.Library;
        var controller = library.Controller("badge");
        Assert.Same(library.Clip("badge_show"), controller.States[0].Clip);
        var error = Assert.Throws<InvalidDataException>(() => library.Clip("missing"));
        Assert.StartsWith("content/anim/missing.json", error.Message);
    }

    /// <summary>
    /// The target of the clips. Curves find it by its type name and its members by theirs, and
    /// events call the private methods by name, so a renamed member here must also be renamed in
    /// the JSON.
    /// </summary>
    private sealed class Visual : Component
    {
        public float Highlight;
        public bool RendererOn { get; set; }
        public int ShowEnds;
        public int HideEnds;
        public int Pulses;

        public Color Tint { get; set; } = Color.White;

        private void OnShowEnd() => ShowEnds++;

        private void OnHideEnd() => HideEnds++;

        private void OnPulse() => Pulses++;
    }
}

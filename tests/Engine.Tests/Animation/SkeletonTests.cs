/*
 * Drives a SkeletonAnimation component on a headless host and checks the poses and Complete events
 * it produces. The constructor builds the component from the Figure JSON; the playback tests then
 * put entries on tracks through State, run whole frames and read bones and slots back through
 * Skeleton. Expected angles come from linear interpolation between the keys in Figure, so a
 * changed key or duration there changes the numbers asserted here. xUnit makes a new instance for
 * each test, so no track or pose carries over from one to the next.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine.Animation.Skeletal;
using Engine.Assets;
using Engine.Hosting;
using Test.Support;
using Xunit;

namespace Engine.Tests.Animation;

public class SkeletonTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame times add up without rounding error and a
    /// 0.5 second clip ends on exactly the fourth frame.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// A parent bone has to be listed before its child, and a slot can start only with an
    /// attachment it owns, or parsing fails. The single key in "lean" holds 45 degrees for the
    /// whole clip, while "idle" climbs to 10 degrees at half a second and falls back.
    /// </summary>
    internal const string Figure = """
        {"name": "figure",
         "bones": [{"name": "root"}, {"name": "body", "parent": "root", "y": 10},
                   {"name": "arm", "parent": "body", "x": 5, "length": 10}],
         "slots": [{"name": "body", "bone": "body", "attachment": "torso"},
                   {"name": "hat", "bone": "body", "attachment": "cap", "color": "#ff0000"},
                   {"name": "sign", "bone": "arm"}],
         "attachments": {
           "body": {"torso": {"type": "rect", "width": 10, "height": 20, "color": "#3366ff"}},
           "hat": {"cap": {"type": "ellipse", "y": 12, "width": 8, "height": 4},
                   "crown": {"type": "polygon", "points": [-4, 10, 4, 10, 0, 16]}},
           "sign": {"board": {"type": "rect", "x": 10, "width": 8, "height": 6}}},
         "animations": [
           {"name": "idle", "duration": 1, "bones": {"body": {"rotate": [[0, 0], [0.5, 10], [1, 0]]}}},
           {"name": "wave", "duration": 0.5, "bones": {"arm": {"rotate": [[0, 0], [0.5, 90]]}},
            "slots": {"hat": {"attachment": [[0, "crown"]]}}},
           {"name": "lean", "duration": 0.5, "bones": {"body": {"rotate": [[0, 45]]}}},
           {"name": "jump", "duration": 0.5, "bones": {"body": {"translate": [[0, 0, 0], [0.25, 0, 20], [0.5, 0, 0]]}}}]}
        """;

    private readonly HeadlessHost _host = new() { FrameDelta = Frame };
    private readonly SkeletonAnimation _figure;

    public SkeletonTests()
    {
        _figure = _host.Runtime.Scene.Create("figure").AddComponent<SkeletonAnimation>();
        _figure.SkeletonData = SkeletonData.Parse(Figure);
    }

    /// <summary>
    /// Available as soon as the constructor has set SkeletonData; no frame has to run first.
    /// </summary>
    private Skeleton Skeleton => _figure.Skeleton!;

    private AnimationState State => _figure.AnimationState!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_skeleton_lists_its_animations_in_order_and_chains_its_bones()
    {
        Assert.Equal(new[] { "idle", "wave", "lean", "jump" }, _figure.SkeletonData!.Animations.Select(a => a.Name));
        Skeleton.FindBone("body")!.Rotation = 90f;
        Skeleton.UpdateWorldTransform();
        // The hand is 10 along the arm, which sits 5 along the body, so it is 15 from the body's
        // origin. Turning the body by 90 degrees points that upwards, and the body's own height of
        // 10 gives (0, 25).
        var hand = Vector2.Transform(new Vector2(10f, 0f), Skeleton.FindBone("arm")!.World);
        Assert.Equal(0f, hand.X, 4);
        Assert.Equal(25f, hand.Y, 4);
    }

    [Fact]
    public void Attachments_are_set_by_slot_and_name_or_cleared()
    {
        Assert.Equal(("torso", "cap"), (Skeleton.FindSlot("body")!.Attachment!.Name, Skeleton.FindSlot("hat")!.Attachment!.Name));
        Assert.Null(Skeleton.FindSlot("sign")!.Attachment);
        Skeleton.SetAttachment("sign", "board");
        Skeleton.SetAttachment("hat", null);
        Assert.Equal("board", Skeleton.FindSlot("sign")!.Attachment!.Name);
        Assert.Null(Skeleton.FindSlot("hat")!.Attachment);
        // "board" exists, but in the sign slot: a name is looked up among the attachments of the
        // given slot. The next line shows that an unknown slot is refused even when the call would
        // just clear it.
        Assert.Throws<ArgumentException>(() => Skeleton.SetAttachment("hat", "board"));
        Assert.Throws<ArgumentException>(() => Skeleton.SetAttachment("shoe", null));
    }

    /// <summary>
    /// Three frames are 0.375 of 0.5 seconds, so the arm is at 90 * 0.75 = 67.5 degrees. Completion
    /// falls on the fourth frame, and the four frames after it must neither raise the event again
    /// nor move the time past 0.5.
    /// </summary>
    [Fact]
    public void A_finished_entry_completes_once_and_stays_current_on_its_last_pose()
    {
        var completions = 0;
        var entry = State.SetAnimation(0, "wave", false);
        entry.Complete += _ => completions++;
        _host.RunFrames(3);
        Assert.Equal(0, completions);
        Assert.Equal(67.5f, Skeleton.FindBone("arm")!.Rotation, 3);
        _host.RunFrames(5);
        Assert.Equal(1, completions);
        Assert.Same(entry, State.GetCurrent(0));
        Assert.Equal((0.5f, 90f), (entry.AnimationTime, Skeleton.FindBone("arm")!.Rotation));
        Assert.Equal("crown", Skeleton.FindSlot("hat")!.Attachment!.Name);
    }

    [Fact]
    public void A_looping_entry_completes_every_loop()
    {
        var completions = 0;
        State.SetAnimation(0, "jump", true).Complete += _ => completions++;
        // Fourteen frames are 1.75 seconds: three full loops of 0.5, then 0.25 into the fourth,
        // where the jump peaks at 20 above the body's rest height of 10.
        _host.RunFrames(14);
        Assert.Equal(3, completions);
        Assert.Equal(20f, Skeleton.FindBone("body")!.Y - 10f, 3);
    }

    [Fact]
    public void A_replaced_entry_never_completes()
    {
        var completions = new List<string>();
        State.SetAnimation(0, "wave", false).Complete += e => completions.Add(e.Animation.Name);
        _host.RunFrames(2);
        State.SetAnimation(0, "jump", false).Complete += e => completions.Add(e.Animation.Name);
        // Long enough for the replaced wave to have ended too, so its absence from the list shows
        // that it was dropped and not merely late.
        _host.RunFrames(10);
        Assert.Equal(new[] { "jump" }, completions);
    }

    /// <summary>
    /// The wave ends on frame 4 and the delay of 0.25 seconds takes two more, so idle becomes
    /// current on frame 6 with its own time at zero. Two frames later it is halfway to its 10
    /// degree key, at 5.
    /// </summary>
    [Fact]
    public void A_queued_entry_starts_after_the_previous_end_and_its_delay()
    {
        var events = new List<string>();
        State.SetAnimation(1000, "wave", false).Complete += _ => events.Add("wave");
        var queued = State.AddAnimation(1000, "idle", true, 0.25f);
        _host.RunFrames(4);
        Assert.Equal(new[] { "wave" }, events);
        Assert.NotSame(queued, State.GetCurrent(1000));
        _host.RunFrames(2);
        Assert.Same(queued, State.GetCurrent(1000));
        Assert.Equal(0f, queued.TrackTime, 4);
        _host.RunFrames(2);
        Assert.Equal(5f, Skeleton.FindBone("body")!.Rotation, 3);
    }

    /// <summary>
    /// Both clips rotate the body, and the higher track is applied last, so idle's 10 degrees
    /// replaces lean's 45 although lean was set later. Clearing track 1000 lets track 1 show
    /// through.
    /// </summary>
    [Fact]
    public void Tracks_apply_in_ascending_order_whatever_order_they_were_set()
    {
        State.SetAnimation(1000, "idle", true);
        State.SetAnimation(1, "lean", true);
        _host.RunFrames(4);
        Assert.Equal(10f, Skeleton.FindBone("body")!.Rotation, 3);
        State.ClearTrack(1000);
        _host.RunFrames(1);
        Assert.Equal(45f, Skeleton.FindBone("body")!.Rotation, 3);
    }

    [Fact]
    public void A_mix_blends_from_the_replaced_entry_over_its_duration()
    {
        State.SetAnimation(0, "lean", true);
        _host.RunFrames(1);
        // MixDuration is set on the entry after SetAnimation has returned, so it has to be in
        // place before the next frame runs.
        State.SetAnimation(0, "idle", true).MixDuration = 0.5f;
        _host.RunFrames(2);
        var idle = 5f;
        // After 0.25 of the 0.5 second mix the weight is a half: idle stands at 5 and lean at 45,
        // which gives 25. Idle keeps advancing during the mix, so it is at 10 when the mix ends.
        Assert.Equal(45f + (idle - 45f) * 0.5f, Skeleton.FindBone("body")!.Rotation, 3);
        _host.RunFrames(2);
        Assert.Equal(10f, Skeleton.FindBone("body")!.Rotation, 3);
    }

    [Fact]
    public void A_disabled_skeleton_stands_still_until_advanced_by_hand()
    {
        _figure.Enabled = false;
        State.SetAnimation(0, "lean", false);
        _host.RunFrames(3);
        Assert.Equal(0f, Skeleton.FindBone("body")!.Rotation);
        // A step of zero applies the current entry's pose without moving its time, which is why
        // the track time is still 0 below.
        _figure.Advance(0f);
        Assert.Equal(45f, Skeleton.FindBone("body")!.Rotation);
        Assert.Equal(0f, State.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void A_completion_handler_can_chain_the_next_animation_on_the_same_track()
    {
        var played = new List<string>();
        void Next(TrackEntry done)
        {
            played.Add(done.Animation.Name);
            State.SetAnimation(1000, done.Animation.Name == "wave" ? "jump" : "wave", false).Complete += Next;
        }
        State.SetAnimation(1000, "wave", false).Complete += Next;
        // Each clip takes four frames, so sixteen frames fit exactly four completions. An entry
        // set inside the handler must therefore start without losing a frame.
        _host.RunFrames(16);
        Assert.Equal(new[] { "wave", "jump", "wave", "jump" }, played);
    }

    [Fact]
    public void Skeleton_data_loads_from_gzip_json_through_the_asset_loader()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(content.File("skeletons"));
        File.WriteAllBytes(content.File("skeletons/figure.json.gz"), Gzip(Figure));
        _host.Runtime.Assets.ContentRoot = content.Path;
        var handle = _host.Runtime.Assets.Load<SkeletonData>("skeletons/figure.json.gz");
        // One frame is enough for the loader to finish, so the handle can be read straight after
        // it.
        _host.RunFrames(1);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("figure", handle.Result!.Name);
        Assert.Equal(4, SkeletonData.FromGzip(Gzip(Figure)).Animations.Count);
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, whereas the message has to match
    /// word for word, so rewording a parser error means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("""{"bones": []}""", "a skeleton needs a bone")]
    [InlineData("""{"bones": [{"name": "a", "parent": "b"}]}""", "bone 'a' has parent 'b' that is not listed before it")]
    [InlineData("""{"bones": [{"name": "a"}], "slots": [{"name": "s", "bone": "a", "attachment": "x"}]}""",
        "slot 's' starts with attachment 'x' that it does not have")]
    [InlineData("""{"bones": [{"name": "a"}], "animations": [{"name": "m", "bones": {"z": {"rotate": [[0, 1]]}}}]}""",
        "animation 'm' moves bone 'z' that does not exist")]
    public void Malformed_skeletons_are_refused_with_the_reason(string json, string reason) =>
        Assert.Equal(reason, Assert.ThrowsAny<System.Text.Json.JsonException>(() => SkeletonData.Parse(json)).Message);

    internal static byte[] Gzip(string text)
    {
        using var output = new MemoryStream();
        // The gzip stream writes its last block and trailer when it is disposed, so it must close
        // before the bytes are taken. MemoryStream.ToArray still works after that has closed the
        // output too.
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }
}

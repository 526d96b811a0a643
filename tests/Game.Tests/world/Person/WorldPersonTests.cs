/*
 * Runs the real world and checks which body animation the main person plays, where it stands and
 * which attachments its skeleton wears. Commands such as StuffPurchaseFreeCmd or FireboostStartCmd
 * are raised, frames run until a recorded event arrives, and the person is then read directly.
 * After an event one more frame is often run, so that the person has acted on it before it is
 * checked. Seen collects the sequence of animations by being called once a frame.
 */
using System.Numerics;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Person;
using IdleTycoon.World.Stuffs;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.World.Person;

/// <summary>The main person of the real game: its pose, place, body animations and the stuffs it wears.</summary>
[Collection(GameCollection.Name)]
public class WorldPersonTests
{
    /// <summary>
    /// Animation names begin with the group of the pose. Both groups have their own speak clips, so
    /// the prefix, not the clip's name, tells which pose is in use.
    /// </summary>
    private const string Hold = "CAM/";
    private const string Free = "FREE/";

    /// <summary>
    /// The area is the level divided by 30, rounded down: 1, 15 and 25 give area 0, while 61 and 85
    /// give area 2. The pose follows the tier inside the area, which is why 61 holds the camera
    /// again after 25 had freed the arms.
    /// </summary>
    [Theory]
    [InlineData(1, false)]      // area 0, first tripod tier: the camera in the arms
    [InlineData(15, true)]      // second tier: the tripod holds it
    [InlineData(25, true)]
    [InlineData(61, false)]     // area 2 starts with a new first-tier tripod
    [InlineData(85, true)]
    public void The_person_takes_the_pose_of_the_tripods_area_and_tier_and_stands_at_its_areas_place(int lvl, bool isFree)
    {
        using var folder = new TempFolder();
        using var game = WorldGames.StartSaved(folder.Path, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(lvl);
            g.Area = lvl / 30;
        });
        var person = game.Context.World.Person;
        var seen = new List<string>();
        // Seen is called inside the condition, so the list is filled on each frame of the wait and
        // also holds what played before the greeting.
        game.RunUntil("the person says hello", () => Seen(person, seen)?.EndsWith("hello", StringComparison.Ordinal) == true, maxFrames: 1200);
        for (var i = 0; i < 600; i++)
        {
            game.RunFrames(1);
            Seen(person, seen);
        }

        Assert.Equal(isFree, person.IsArmsFreePose);
        var group = isFree ? Free : Hold;
        // The whole list is checked, start-up included, so a single clip from the other pose would
        // fail the test even if the pose was put right later.
        Assert.All(seen, anim => Assert.StartsWith(group, anim));
        Assert.Contains(seen, anim => anim.Contains("speak", StringComparison.Ordinal));
        var area = lvl / 30;
        var placement = WorldPersonBuilder.Placement;
        var rules = placement.Rules.Where(r => r.Area == area).ToArray();
        // An area without a placement rule of its own falls back to the default place and scale;
        // where several rules match, the first counts.
        var (pos, scale) = rules.Length > 0 ? (rules[0].Pos, rules[0].Scale) : (placement.DefaultPos, placement.DefaultScale);
        Assert.Equal(new Vector3(pos, 0f), person.Transform.LocalPosition);
        Assert.Equal(scale, person.Transform.LocalScale.X);
    }

    [Fact]
    public void A_tripod_bought_into_its_second_tier_frees_the_arms_at_its_step_and_the_later_picks_come_from_the_free_pose()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var person = game.Context.World.Person;
        Assert.False(person.IsArmsFreePose);
        // The recorders are attached after the world is shown and before the purchase, so the
        // counts and ended[0] belong to the switch made here.
        var steps = game.Record<WorldStuffSwitchStepEvent>();
        var stepStarted = game.Record<WorldStuffSwitchStepStartedEvent>();
        var ended = game.Record<WorldStuffSwitchEndedEvent>();

        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Tripod, TargetLvl = 10 });
        game.RunUntil("the group starts", () => stepStarted.Count > 0, maxFrames: 10);
        // The switch has started but the tripod's own step has not come, so the person idles in
        // the old pose. Freeing the arms this early would leave the camera in the air.
        game.RunFrames(1);
        Assert.Equal(Hold + "idle", person.CurrentAnim);
        game.RunUntil("the tripod shows", () => steps.Any(s => s.Signal.Id == EStuffId.Tripod), maxFrames: 60);
        game.RunFrames(1);
        Assert.True(person.IsArmsFreePose);
        Assert.Equal("POSE/to_free", person.CurrentAnim);

        game.RunUntil("the switch ends", () => ended.Count > 0, maxFrames: 120);
        game.RunFrames(1);
        // A tripod leaves no stuff to react to, so the chain goes straight on with a speak clip,
        // unlike the clothes in the next test.
        Assert.Null(ended[0].Signal.LastIdWithReact);
        Assert.StartsWith(Free + "speak", person.CurrentAnim);
        Assert.True(game.Context.World.Stuffs.TryGetShown(EStuffId.Tripod, out var tripod));
        // Tiers count from 0, so level 10 in the second tier reads as 1.
        Assert.Equal(1, tripod.Tier);
    }

    [Fact]
    public void Clothes_bought_into_a_new_tier_swap_the_persons_attachments_with_a_flash_and_the_person_reacts_to_them()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var person = game.Context.World.Person;
        var skeleton = person.SkAnim!.Skeleton!;
        var glow = person.StuffsSwitchesHighlights.Clothes!.SceneObject;
        Assert.Equal("shirt_a0_t0", skeleton.FindSlot("torso")!.Attachment?.Name);
        Assert.Equal("hair_a0_t0", skeleton.FindSlot("hair")!.Attachment?.Name);
        var ended = game.Record<WorldStuffSwitchEndedEvent>();

        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Clothes, TargetLvl = 10 });
        game.RunFrames(2);
        Assert.True(glow.ActiveSelf);
        // While the flash runs the clothes are between two tiers, and the holder reports none as
        // shown until the switch is over.
        Assert.False(game.Context.World.Stuffs.TryGetShown(EStuffId.Clothes, out _));
        game.RunUntil("the switch ends", () => ended.Count > 0, maxFrames: 120);
        game.RunFrames(1);

        Assert.Equal(EStuffId.Clothes, ended[0].Signal.LastIdWithReact);
        Assert.Equal(Hold + "react_clothes", person.CurrentAnim);
        Assert.Equal("shirt_a0_t1", skeleton.FindSlot("torso")!.Attachment?.Name);
        Assert.Equal("sleeve_a0_t1", skeleton.FindSlot("sleeve_l")!.Attachment?.Name);
        // A new tier replaces just the attachments that belong to it: the shirt and sleeve move to
        // t1, while the hair remains t0.
        Assert.Equal("hair_a0_t0", skeleton.FindSlot("hair")!.Attachment?.Name);
        Assert.True(game.Context.World.Stuffs.TryGetShown(EStuffId.Clothes, out var shown));
        Assert.Equal(new WorldStuffDesc(0, EStuffId.Clothes, 1, 0), shown);
        // The flash outlasts the end of the switch, so some frames pass before the glow must be
        // off and the torso back at full alpha.
        game.RunFrames(30);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(1f, skeleton.FindSlot("torso")!.Color.A);
    }

    [Fact]
    public void A_watch_bought_into_its_second_tier_is_put_on_the_wrist_and_a_watch_taken_away_at_once_leaves_it_bare()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var person = game.Context.World.Person;
        var wrist = person.SkAnim!.Skeleton!.FindSlot("watch")!;
        // The wrist is bare at the start, so the watch_t1 found later must come from the purchase.
        Assert.Null(wrist.Attachment);
        var ended = game.Record<WorldStuffSwitchEndedEvent>();

        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Watch, TargetLvl = 10 });
        game.RunUntil("the switch ends", () => ended.Count > 0, maxFrames: 120);
        Assert.Equal("watch_t1", wrist.Attachment?.Name);
        Assert.Equal(1f, wrist.Color.A);

        // Hidden with false as its second argument, the watch is gone on return; no frame is run
        // before the check.
        game.Context.World.Stuffs.TryHide(EStuffId.Watch, false);
        Assert.Null(wrist.Attachment);
    }

    /// <summary>
    /// In a pattern e is an emotion and s a speak clip. With 0 speaks between, emotions follow each
    /// other; with 2, the chain repeats one emotion and two speaks, giving essesse.
    /// </summary>
    [Theory]
    [InlineData(0, "eeeeee")]
    [InlineData(2, "essesse")]
    public void The_chain_plays_its_speak_picks_between_two_emotions_each_step_on_the_end_of_the_last(int speaksBetweenEmotion, string pattern)
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var person = game.Context.World.Person;
        person.SpeaksBetweenEmotion = speaksBetweenEmotion;
        var seen = new List<string>();

        person.PlaySpeakOrEmotionAnim();
        // Two extra entries leave room for the shift of the first emotion. With 2 speaks between,
        // it sits at index 2 at the latest, so the 7 letters of essesse end within the 9 entries
        // collected.
        game.RunUntil("the chain plays on", () => Seen(person, seen) != null && seen.Count >= pattern.Length + 2, maxFrames: 1500);

        // the speak count carried over from the start-up chain only shifts the first emotion
        var kinds = new string(seen.Select(a => a.Contains("emotion", StringComparison.Ordinal) ? 'e' : 's').ToArray());
        Assert.All(seen, a => Assert.Matches("^CAM/(speak|emotion)", a));
        var first = kinds.IndexOf('e');
        Assert.InRange(first, 0, speaksBetweenEmotion);
        Assert.Equal(pattern, kinds.Substring(first, pattern.Length));
    }

    [Fact]
    public void An_animation_set_before_the_last_one_ends_takes_its_completion_so_the_chain_waits_for_the_new_one()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var person = game.Context.World.Person;
        person.PlaySpeakOrEmotionAnim();
        game.RunFrames(2);

        // The speak or emotion clip is cut two frames in. If its completion still reached the
        // chain, another pick would have replaced the idle within the 240 frames.
        person.SetIdle();
        game.RunFrames(240);

        Assert.Equal(Hold + "idle", person.CurrentAnim);
    }

    [Fact]
    public void A_fireboost_replaces_the_chain_with_its_start_and_loop_and_its_end_blends_back_into_the_chain()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        var person = game.Context.World.Person;
        var states = game.Record<FireboostStateChangedEvent>();

        game.Raise(new FireboostStartCmd { Mult = 2f, Duration = 3f });
        // The first state change is the start of the boost and the second its end, so the count
        // tells the two apart.
        game.RunUntil("the fireboost starts", () => states.Count == 1, maxFrames: 5);
        game.RunFrames(1);
        Assert.Equal(Hold + "boost_start", person.CurrentAnim);
        game.RunFrames(60);
        Assert.Equal(Hold + "boost_loop", person.CurrentAnim);

        game.RunUntil("the fireboost ends", () => states.Count == 2, maxFrames: 400);
        game.RunFrames(1);
        Assert.Equal(Hold + "boost_end", person.CurrentAnim);
        // The mix duration is read from the track entry itself, as the animation's name would look
        // the same with or without the blend.
        Assert.Equal(WorldPerson.BoostEndMix, person.SkAnim!.AnimationState!.GetCurrent(WorldPerson.TRACK_INDEX)!.MixDuration);
        game.RunFrames(60);
        Assert.DoesNotContain("boost", person.CurrentAnim);
    }

    /// <summary>Notes the body animation when a new entry plays since the last note, and returns its name.</summary>
    private static string? Seen(WorldPerson person, List<string> seen)
    {
        var entry = person.SkAnim!.AnimationState!.GetCurrent(WorldPerson.TRACK_INDEX);
        if (entry == null) return null;
        // Entries are compared by identity and not by name, so a clip picked twice in a row is
        // noted twice. The emotion-only pattern depends on this.
        if (!Entries.TryGetValue(seen, out var last) || !ReferenceEquals(last, entry))
        {
            Entries.AddOrUpdate(seen, entry);
            seen.Add(entry.Animation.Name);
        }
        return entry.Animation.Name;
    }

    /// <summary>
    /// Remembers the last entry for each list, keyed by the list object itself, so lists of
    /// different tests do not mix. The keys are weak, so a record goes when its list is collected.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<List<string>, Engine.Animation.Skeletal.TrackEntry> Entries = new();
}

/*
 * Checks the parts a story is staged with, apart from the full game: the message box offset, a
 * person's moves and clothes, and the side curtains. The offset is a plain function of height; the
 * others run in a HeadlessHost whose frames advance the tweens. The person is built from the
 * mentor's content file but moves between two positions made up here by Stage, so the expected
 * places and sorting orders can be read from this code.
 */
using System.Numerics;
using Engine.Hosting;
using IdleTycoon.Shell.Configs;
using IdleTycoon.World.Narrative;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.World.Narrative;

public class StoryStageTests
{
    /// <summary>
    /// Below 1920 the offset is held at -1.5 up to 1728 and then rises by 0.5 per 96 units: 1919
    /// gives -1 + 95 / 192 = -0.5052083. At 1920 it jumps to 0, then rises by 1 per 240 units and
    /// is held at 2 from 2400 on. The samples sit on both sides of each bend.
    /// </summary>
    [Theory]
    [InlineData(1600f, -1.5f)]
    [InlineData(1728f, -1.5f)]
    [InlineData(1824f, -1f)]
    [InlineData(1919f, -0.5052083f)]
    [InlineData(1920f, 0f)]
    [InlineData(2160f, 1f)]
    [InlineData(2400f, 2f)]
    [InlineData(2640f, 2f)]
    public void The_message_box_offset_follows_the_canvas_height_with_its_jump_at_1920(float height, float expected) =>
        Assert.Equal(expected, UiNarrativeMessage.GetScreenCurve(height), 5);

    [Fact]
    public void A_person_faces_right_on_positions_beginning_with_r_and_a_second_move_starts_where_the_first_was_cut()
    {
        using var host = new HeadlessHost();
        var assets = Stage();
        var root = host.Runtime.Scene.Create("stage");
        var person = SceneObjectOf(host, root, assets);
        // The sign of the X scale is the facing. Starting from -2 shows that a move changes the
        // sign and keeps the size: l2 leaves -2, r2 gives 2.
        person.Transform.LocalScale = new Vector3(-2f, 2f, 1f);

        // A person without a position yet is placed at once, so the duration is 0 and the place
        // can be checked without running a frame. The sorting order is the base plus the
        // position's offset: 100 + 7 = 107 here, 100 + 2 = 102 for r2.
        Assert.Equal(0f, person.MoveToPos("l2"));
        Assert.Equal(new Vector3(-2f, -6f, 0f), person.Transform.LocalPosition);
        Assert.Equal(new Vector3(-2f, 2f, 1f), person.Transform.LocalScale);
        Assert.Equal(107, person.MeshRenderer.SortingOrder);

        Assert.Equal(WorldNarrativePerson.MOVE_DURATION, person.MoveToPos("r2"));
        host.RunFrames(6);
        var cut = person.Transform.LocalPosition;
        // Strictly between the two places, so the next call really interrupts a move under way.
        Assert.InRange(cut.X, -1.99f, 1.99f);
        // The way back from the cut is shorter but is still given the full duration.
        Assert.Equal(WorldNarrativePerson.MOVE_DURATION, person.MoveToPos("l2"));
        host.RunFrames(60);
        Assert.Equal(new Vector3(-2f, -6f, 0f), person.Transform.LocalPosition);
        Assert.Equal(-2f, person.Transform.LocalScale.X);
        Assert.Equal("l2", person.PosId);

        person.MoveToPos("r2");
        host.RunFrames(60);
        Assert.Equal(2f, person.Transform.LocalScale.X);
        Assert.Equal(102, person.MeshRenderer.SortingOrder);
    }

    [Fact]
    public void Clothes_come_from_the_folder_named_and_a_set_with_an_empty_attachment_clears_its_slot()
    {
        using var host = new HeadlessHost();
        var person = SceneObjectOf(host, host.Runtime.Scene.Create("stage"), Stage());

        // The cap is put on first, so the empty slot after set 0 shows that it was cleared and not
        // merely never filled.
        person.SetClothesViaIndex(1);
        Assert.Equal("cap", person.Sk.Skeleton!.FindSlot("hat")!.Attachment!.Name);
        person.SetClothesViaIndex(0);
        Assert.Null(person.Sk.Skeleton!.FindSlot("hat")!.Attachment);

        person.SetClothesViaName("casual");
        // The animation name is made from the clothes' folder and the emotion, so the clothes have
        // to be set before the emotion is played.
        person.PlayEmotion("HAPPY");
        Assert.Equal("CL_casual/HAPPY", person.LastAnimation);
        Assert.Equal("shirt_casual", person.Sk.Skeleton!.FindSlot("torso")!.Attachment!.Name);
        Assert.Throws<KeyNotFoundException>(() => person.SetClothesViaIndex(7));
    }

    [Fact]
    public void Curtains_played_forward_twice_stay_closed_and_each_play_lasts_the_whole_tween()
    {
        using var host = new HeadlessHost();
        var root = host.Runtime.Scene.Create("ui", new Engine.Ui.RectTransform());
        var curtains = new UiNarrativeEffectCurtains
        {
            LeftRT = Ui(root, "left", -560f),
            RightRT = Ui(root, "right", 560f),
        };

        // Closing moves the left curtain from -560 to 0. The second forward play comes when it is
        // already closed: it still reports the whole duration, but five frames later the curtain
        // is at 0, so it did not start again from the open place.
        Assert.Equal(UiNarrativeEffectCurtains.EndSecs, curtains.Play(true), 4);
        host.RunFrames(40);
        Assert.Equal(UiNarrativeEffectCurtains.EndSecs, curtains.Play(true), 4);
        host.RunFrames(5);
        Assert.Equal(0f, curtains.LeftRT.AnchoredPosition.X);
        Assert.Equal(UiNarrativeEffectCurtains.ClosedScaleX, curtains.RightRT.LocalScale.X, 4);

        curtains.Play(false);
        host.RunFrames(40);
        Assert.Equal(-560f, curtains.LeftRT.AnchoredPosition.X);
    }

    private static Engine.Ui.RectTransform Ui(Engine.Scene.SceneObject root, string name, float x)
    {
        var rt = new Engine.Ui.RectTransform();
        _ = new Engine.Scene.SceneObject(name, root, rt);
        rt.AnchoredPosition = new Vector2(x, 0f);
        return rt;
    }

    /// <summary>
    /// The two places mirror each other in X and have different sorting offsets, so a mix-up of
    /// position, facing or order shows in the numbers.
    /// </summary>
    private static NarrativeAssets Stage() => new()
    {
        SortingOrderBase = 100,
        Positions =
        [
            new() { Id = "l2", PersonPos = new FloatFloatPair { Val0 = -2f, Val1 = -6f }, SortingOrderOffset = 7 },
            new() { Id = "r2", PersonPos = new FloatFloatPair { Val0 = 2f, Val1 = -6f }, SortingOrderOffset = 2 },
        ],
    };

    private static WorldNarrativePerson SceneObjectOf(HeadlessHost host, Engine.Scene.SceneObject root, NarrativeAssets assets)
    {
        // The content root is set before the template is built, and Init hands over the positions
        // before a test calls MoveToPos.
        host.Runtime.Assets.ContentRoot = RepoPaths.Content;
        var asset = IdleTycoon.Shell.Content.ContentJson.Deserialize<NarrativePersonAsset>(
            File.ReadAllBytes(Path.Combine(RepoPaths.Content, "narrative/persons/mentor.json")), "mentor");
        var template = NarrativeCastBuilder.BuildPerson(host.Runtime, "mentor", asset);
        var person = Engine.Scene.SceneObject.Instantiate(template, root).GetComponent<WorldNarrativePerson>()!;
        person.Init(assets);
        return person;
    }
}

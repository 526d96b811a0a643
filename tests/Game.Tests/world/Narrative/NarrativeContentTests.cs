/*
 * Damages the committed story content one edit at a time and checks that the problem is reported
 * in words that lead to the spot. Each case edits a JSON file in its own ContentCopy, then passes
 * the copy's path to the validator or the loader. The validator returns its problems in a report,
 * while the loader throws a ContentException that carries them.
 */
using System.Text.Json.Nodes;
using IdleTycoon.Shell.Content;
using IdleTycoon.Tests.Shell;
using Xunit;

namespace IdleTycoon.Tests.World.Narrative;

public class NarrativeContentTests
{
    private const string Scene1 = "narrative/scenes/1.json";
    private const string Scene2 = "narrative/scenes/2.json";

    /// <summary>
    /// Each row holds a file, an edit to its parsed JSON and the end of the expected message. The
    /// edits pick actions, pairs and scenes by index, so they depend on the order in the committed
    /// files: reordering a script can make a row break something else. Add keeps the frame's other
    /// actions, while assigning to an index replaces one, as where the mentor speaks in frame 0
    /// with no position taken yet. Counts follow from the content too: removing one of five texts
    /// gives the "4 texts for the 5 frames".
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Breakages => new()
    {
        { Scene1, n => Actions(n, 1).Add("dance_mentor"), "story scene \"1\" frame 1 action \"dance_mentor\": action type is unknown" },
        { Scene1, n => Actions(n, 1).Add("curtains_maybe"), "story scene \"1\" frame 1 action \"curtains_maybe\": One of the identified items was in an invalid format." },
        { Scene1, n => Actions(n, 1).Add("cl-atts_mentor_x"), "story scene \"1\" frame 1 action \"cl-atts_mentor_x\": The input string 'x' was not in a correct format." },
        { Scene1, n => Actions(n, 1)[0] = "pos_mentor_c9", "story scene \"1\" frame 1 action \"pos_mentor_c9\": there is no stage position \"c9\"" },
        { Scene1, n => Actions(n, 2).Add("em_rival_happy"), "story scene \"1\" frame 2 action \"em_rival_happy\": rival takes no position in the scene, so it is not acting" },
        { Scene1, n => Actions(n, 0)[0] = "speak_mentor", "story scene \"1\" frame 0 action \"speak_mentor\": mentor speaks before taking a position" },
        { Scene1, n => Actions(n, 2).Add("pos_ghost_l1"), "story scene \"1\" frame 2 action \"pos_ghost_l1\": there is no story person \"ghost\"" },
        { Scene1, n => Actions(n, 2).Add("pos_me_l1"), "story scene \"1\" frame 2 action \"pos_me_l1\": the main person does not take story positions" },
        { Scene1, n => Actions(n, 3)[1] = "prop_cake_on", "story scene \"1\" frame 3 action \"prop_cake_on\": there is no story prop \"cake\"" },
        { Scene1, n => Actions(n, 1)[1] = "em_mentor_dance", "story scene \"1\" frame 1 action \"em_mentor_dance\": the skeleton of mentor has no animation \"CL_suit/DANCE\"" },
        { Scene1, n => Actions(n, 2)[0] = "em_me_dance", "story scene \"1\" frame 2 action \"em_me_dance\": the main person's skeleton has no animation \"NAR/DANCE\"" },
        { Scene1, n => Actions(n, 2).Add("cl-atts_mentor_9"), "story scene \"1\" frame 2 action \"cl-atts_mentor_9\": mentor has no clothes set 9" },
        { Scene2, n => Actions(n, 4)[2] = "speak_me_stranger", "localization/zh.json has no text \"story_person_name_stranger\" (a speaker of story scene \"2\")" },
        { "narrative/texts/en/2.json", n => n["texts"]!.AsArray().RemoveAt(0), "narrative/texts/en/2.json holds 4 texts for the 5 frames of story scene \"2\"" },
        { "narrative/localization_zh.json", n => n["Pairs"]!.AsArray().RemoveAt(2), "localization/zh.json: the story map lists no texts for scene \"3\"" },
        { "localization/en.json", n => n["TextTable"]!.AsObject().Remove("story_person_name_fan"), "localization/en.json has no text \"story_person_name_fan\" (a speaker of story scene \"2\")" },
        { "abmodes/standard/configs/Narrative.json", n => n["Scenes"]![3]!["SceneId"] = "40", "the story scene \"40\" has no script" },
        { "narrative/props/gift.json", n => n["Sprite"] = "story_prop_cake", "narrative/props/gift.json: no art describes the sprite \"story_prop_cake\"" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_story_the_game_cannot_play_is_refused_naming_the_scene_frame_and_action(string file, Action<JsonNode> breakIt, string expected)
    {
        // A copy for each case keeps the edit out of the committed content and out of the other
        // cases.
        using var content = new ContentCopy();
        content.Edit(file, breakIt);

        var report = ContentValidator.Validate(content.Path);

        // One edit may cause several problems, so the expected one only has to be among them.
        // Comparing the end leaves room for whatever the message starts with, such as a path.
        Assert.Contains(report.Problems, p => p.EndsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_file_outside_the_content_folder_is_refused_when_the_content_loads()
    {
        using var content = new ContentCopy();
        // The leading ".." takes the path out of its folder, so the entry no longer names a file
        // of the content.
        content.Edit("abmodes/standard/narrative.json", n => n["Scenes"]![0] = "../scenes/1.json");

        // The load itself must fail here; unlike the cases above, this one does not go through the
        // validator.
        var error = Assert.Throws<ContentException>(() => AbModesLoader.Load(content.Path));

        Assert.Contains(error.Problems, p => p.EndsWith("the scene file \"../scenes/1.json\" is not a file of the content folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the live array inside the parsed document, so adding to it or assigning an index
    /// changes the document being edited. A missing frame or property throws here, so a row that no
    /// longer fits the content fails loudly instead of editing nothing.
    /// </summary>
    private static JsonArray Actions(JsonNode scene, int frame) => scene["Frames"]![frame]!["Actions"]!.AsArray();
}

/*
 * Pins down how a story action string is taken apart and handed to a handler. An action is a type
 * followed by arguments, all separated by underscores, and Parse calls the handler given for that
 * type. Handlers are optional, and some arguments are checked only when their handler is present.
 * Whatever goes wrong, even inside a handler, comes out as a FormatException whose message names
 * the action and the cause.
 */
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.World.Narrative;

public class NarrativeParseHelperTests
{
    /// <summary>
    /// The second value is the call as the recording handlers below write it down. An emotion is
    /// put in upper case and a missing one is passed as empty, hence the trailing space in "emotion
    /// a ". Emotions, positions and folder names keep their own underscores, so "pos_a_l_2" gives
    /// position l_2, whereas speak treats each part as another person and atts ignores what follows
    /// the number. An empty action calls no handler.
    /// </summary>
    public static TheoryData<string, string> GoodActions => new()
    {
        { "em_a_sad_face", "emotion a SAD_FACE" },
        { "em_a", "emotion a " },
        { "pos_a_l1", "pos a l1" },
        { "pos_a_l_2", "pos a l_2" },
        { "cl-folder_a_party_dress", "folder a party_dress" },
        { "cl-atts_a_3", "atts a 3" },
        { "cl-atts_a_3_extra", "atts a 3" },
        { "speak_no", "speak no" },
        { "speak_no_a", "speak no,a" },
        { "speak_a_b", "speak a,b" },
        { "curtains_on", "curtains True" },
        { "curtains_off", "curtains False" },
        { "prop_gift_on", "prop gift True" },
        { "prop_gift_off", "prop gift False" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(GoodActions))]
    public void An_action_calls_its_handler_with_its_parts(string action, string expected)
    {
        // Every handler writes to one list, and the calls are joined with a bar, so a second or a
        // wrong call also makes the comparison fail.
        var calls = new List<string>();
        NarrativeParseHelper.Parse(action,
            onEmotion: (p, e) => calls.Add($"emotion {p} {e}"),
            onPos: (p, pos) => calls.Add($"pos {p} {pos}"),
            onClothViaName: (p, n) => calls.Add($"folder {p} {n}"),
            onClothViaIndex: (p, i) => calls.Add($"atts {p} {i}"),
            onSpeak: ids => calls.Add("speak " + string.Join(",", ids)),
            onCurtains: on => calls.Add($"curtains {on}"),
            onProp: (id, on) => calls.Add($"prop {id} {on}"));

        Assert.Equal(expected, string.Join("|", calls));
    }

    /// <summary>
    /// The second value is the cause the message must contain. A word that is not on or off, or is
    /// left out, gives a FormatException, as does a count that is no number; a missing person or
    /// count gives an IndexOutOfRangeException.
    /// </summary>
    public static TheoryData<string, string> BadActions => new()
    {
        { "jump_a_l1", "action type is unknown" },
        { "walk", "action type is unknown" },
        { "curtains_maybe", "FormatException" },
        { "curtains", "FormatException" },
        { "prop_gift", "FormatException" },
        { "prop_gift_up", "FormatException" },
        { "cl-atts_a_two", "FormatException" },
        { "cl-atts_a", "IndexOutOfRangeException" },
        { "pos", "IndexOutOfRangeException" },
    };

    [Theory]
    [MemberData(nameof(BadActions))]
    public void A_bad_action_fails_with_the_wrapped_message_naming_the_action_and_the_cause(string action, string cause)
    {
        // Assert.Throws accepts the exact type only, so an index error must arrive wrapped and not
        // as itself.
        var error = Assert.Throws<FormatException>(() => ParseWithEveryHandler(action));

        Assert.StartsWith($"failed to parse {action}, ", error.Message, StringComparison.Ordinal);
        Assert.Contains(cause, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_on_off_fails_in_every_parse_but_a_bad_count_only_where_clothes_are_handled()
    {
        // The on/off word is read whether or not a handler wants it: the first call has only a
        // position handler and the second has none, yet both fail.
        Assert.Throws<FormatException>(() => NarrativeParseHelper.Parse("curtains_up", onPos: (_, _) => { }));
        Assert.Throws<FormatException>(() => NarrativeParseHelper.Parse("prop_gift_up"));

        // These two calls pass by not throwing. With no handler for their type, the bad count and
        // the missing person are never read.
        NarrativeParseHelper.Parse("cl-atts_a_two", onPos: (_, _) => { });
        NarrativeParseHelper.Parse("pos", onSpeak: _ => { });
        Assert.Throws<FormatException>(() => NarrativeParseHelper.Parse("cl-atts_a_two", onClothViaIndex: (_, _) => { }));
    }

    [Fact]
    public void A_failing_handler_is_wrapped_too()
    {
        // The action itself is well formed; the failure comes from the handler, and its exception
        // type and text must survive in the message.
        var error = Assert.Throws<FormatException>(() =>
            NarrativeParseHelper.Parse("em_ghost_happy", onEmotion: (p, _) => throw new InvalidOperationException("person " + p + " is not acting in scene")));

        Assert.StartsWith("failed to parse em_ghost_happy, System.InvalidOperationException: person ghost is not acting in scene", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Joining starts at the given index. An index equal to the length gives an empty string, and
    /// an empty part is kept, so a double underscore in an action survives as "_c".
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, 1, "b_c")]
    [InlineData(new[] { "a", "b", "c" }, 2, "c")]
    [InlineData(new[] { "a", "b" }, 2, "")]
    [InlineData(new[] { "a", "", "c" }, 1, "_c")]
    public void The_rest_of_an_action_is_its_parts_joined_again(string[] parts, int from, string expected) =>
        Assert.Equal(expected, NarrativeParseHelper.ConcatParts(parts, from));

    /// <summary>
    /// Passes all seven handlers, because a bad count or a missing person goes unnoticed when the
    /// handler for it is absent.
    /// </summary>
    private static void ParseWithEveryHandler(string action) => NarrativeParseHelper.Parse(action,
        (_, _) => { }, (_, _) => { }, (_, _) => { }, (_, _) => { }, _ => { }, _ => { }, (_, _) => { });
}

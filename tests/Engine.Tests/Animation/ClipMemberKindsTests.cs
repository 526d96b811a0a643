/*
 * Plays small JSON clips against a Gauge component and checks which member kinds a curve can
 * write. One theory lists the writable members and their parts, another the refused ones with the
 * expected warning. Both go through Play, which wraps the curves in a clip and a one-state
 * animator, and then run a frame of 0.125 s. Gauge.Read fetches values by name, so that one test
 * body serves all rows.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Test.Support;
using Xunit;

namespace Engine.Tests.Animation;

/// <summary>Every kind of member a clip's curve can animate, and the members it refuses.</summary>
public class ClipMemberKindsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemorySink _log = new();
    private readonly HeadlessHost _host;
    private readonly SceneObject _object;
    private readonly Gauge _gauge;

    public ClipMemberKindsTests()
    {
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path, LogSink = _log }) { FrameDelta = 0.125f };
        _object = _host.Runtime.Scene.Create("gauge");
        _gauge = _object.AddComponent<Gauge>();
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each row holds the property path, the key as raw JSON text and the expected value of the
    /// whole member. For a part such as Tint.R, the other components must keep Gauge's initial
    /// values: (0.1, 0.25, 0.75, 1) becomes (0.5, 0.25, 0.75, 1). Guarded has a private setter and
    /// Inherited comes from the base class, and both are writable. In the hex colour, 80 is 128,
    /// hence 128 / 255.
    /// </summary>
    public static TheoryData<string, string, object> Members => new()
    {
        { "Field", "0.5", 0.5f },
        { "Level", "0.5", 0.5f },
        { "Guarded", "0.5", 0.5f },
        { "Inherited", "0.5", 0.5f },
        { "Flag", "true", true },
        { "Tint", "\"#ff000080\"", new Color(1f, 0f, 0f, 128 / 255f) },
        { "Tint.R", "0.5", new Color(0.5f, 0.25f, 0.75f, 1f) },
        { "Tint.A", "0.5", new Color(0.1f, 0.25f, 0.75f, 0.5f) },
        { "TintField.G", "0.5", new Color(0.1f, 0.5f, 0.75f, 1f) },
        { "Offset.X", "0.5", new Vector2(0.5f, 3f) },
        { "Offset.Y", "0.5", new Vector2(2f, 0.5f) },
        { "Size.X", "0.5", new Vector3(0.5f, 5f, 6f) },
        { "Size.Z", "0.5", new Vector3(4f, 5f, 0.5f) },
        { "SizeField.Y", "0.5", new Vector3(4f, 0.5f, 6f) },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_curve_writes_its_member_or_member_part_and_deactivation_puts_the_old_value_back(string property, string key, object expected)
    {
        // A path such as "Tint.R" is read back as the whole Tint, which also reveals a write to
        // the wrong component.
        var member = property.Split('.')[0];
        // Must be read before Play, as it is the value that deactivation has to restore.
        var before = _gauge.Read(member);
        Play($$"""{"component": "Gauge", "property": "{{property}}", "keys": [[0, {{key}}]]}""");

        _host.RunFrames(1);
        Assert.Equal(expected, _gauge.Read(member));
        Assert.DoesNotContain(_log.Entries, e => e.Kind == LogKind.Warning);

        _object.SetActive(false);
        Assert.Equal(before, _gauge.Read(member));
    }

    /// <summary>
    /// The rows cover a readonly field, a property without a setter, key types that do not match,
    /// parts the type lacks and a path with two dots. The extra curve sets Field to 3, which shows
    /// that a refused curve does not stop the others.
    /// </summary>
    [Theory]
    [InlineData("Fixed", "0.5", "Gauge has no writable member 'Fixed'")]
    [InlineData("Shown", "0.5", "Gauge has no writable member 'Shown'")]
    [InlineData("Flag", "0.5", "Gauge.Flag is a Boolean, the curve gives Single")]
    [InlineData("Tint", "0.5", "Gauge.Tint is a Color, the curve gives Single")]
    [InlineData("Tint.Q", "0.5", "'Tint.Q' is not a number part of a vector or colour")]
    [InlineData("Offset.Z", "0.5", "'Offset.Z' is not a number part of a vector or colour")]
    [InlineData("Field.X", "0.5", "'Field.X' is not a number part of a vector or colour")]
    [InlineData("Tint.R", "true", "'Tint.R' is not a number part of a vector or colour")]
    [InlineData("Size.X.Y", "0.5", "'Size.X.Y' is not a member or a member's part")]
    public void A_curve_for_a_member_it_cannot_write_is_skipped_with_the_reason(string property, string key, string reason)
    {
        Play($$"""{"component": "Gauge", "property": "{{property}}", "keys": [[0, {{key}}]]}""",
            """{"component": "Gauge", "property": "Field", "keys": [[0, 3]]}""");

        _host.RunFrames(1);
        Assert.Equal(3f, _gauge.Field);
        Assert.Contains(_log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains(reason));
    }

    /// <summary>
    /// Play gives an animator to the first object alone. Four frames are 0.5 s of a 1 s ramp, so
    /// its Level is 0.5, while the other Gauge must stay at 9.
    /// </summary>
    [Fact]
    public void Two_objects_with_one_clip_each_keep_their_own_values()
    {
        var other = _host.Runtime.Scene.Create("other").AddComponent<Gauge>();
        other.Level = 9f;
        Play("""{"component": "Gauge", "property": "Level", "keys": [[0, 0], [1, 1]]}""");

        _host.RunFrames(4);
        Assert.Equal((0.5f, 9f), (_gauge.Level, other.Level));
    }

    /// <summary>
    /// The clip is the entry state's, so it plays from the first frame without any parameter. The
    /// resolver ignores the name it gets and returns this clip. Call it once per test, since each
    /// call adds another Animator to the object.
    /// </summary>
    private void Play(params string[] curves)
    {
        var clip = AnimationClip.Parse("clip", $$"""{"length": 1, "curves": [{{string.Join(", ", curves)}}]}""");
        var animator = _object.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse("gauge", """
            {"parameters": [], "entry": "Play", "states": [{"name": "Play", "clip": "clip"}], "transitions": []}
            """, _ => clip);
    }

    private class GaugeBase : Component
    {
        public float Inherited { get; set; } = 1f;
    }

    /// <summary>
    /// Components start with different values, so a write that hits the wrong one changes the
    /// result. Member names must match the paths in the test rows and the arms of Read.
    /// </summary>
    private sealed class Gauge : GaugeBase
    {
        public float Field = 1f;
        public readonly float Fixed = 1f;
        public Color TintField = new(0.1f, 0.25f, 0.75f, 1f);
        public Vector3 SizeField = new(4f, 5f, 6f);

        public float Level { get; set; } = 1f;

        public float Guarded { get; private set; } = 1f;

        public float Shown => Level;

        public bool Flag { get; set; }

        public Color Tint { get; set; } = new(0.1f, 0.25f, 0.75f, 1f);

        public Vector2 Offset { get; set; } = new(2f, 3f);

        public Vector3 Size { get; set; } = new(4f, 5f, 6f);

        /// <summary>
        /// Values come back boxed as their own type, so Assert.Equal compares type and value, and a
        /// value read earlier does not change with later writes. A name without an arm throws, so a
        /// new row needs an arm here.
        /// </summary>
        public object Read(string member) => member switch
        {
            "Field" => Field,
            "Level" => Level,
            "Guarded" => Guarded,
            "Inherited" => Inherited,
            "Flag" => Flag,
            "Tint" => Tint,
            "TintField" => TintField,
            "Offset" => Offset,
            "Size" => Size,
            "SizeField" => SizeField,
            _ => throw new ArgumentOutOfRangeException(nameof(member)),
        };
    }
}

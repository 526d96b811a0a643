/*
 * Turns a JSON skeleton description into an object whose parts refer to each other by index.
 * FromFile and FromGzip only obtain the text; Parse hands it to ParseDocument, which reads bones,
 * slots, attachments and animations in that order, because each stage looks names up in the
 * earlier ones. A reference to a name that does not exist ends the load with a JsonException, so
 * the stored indexes point at existing entries. The constructor is private and called only by
 * ParseDocument, so an instance exists only after these checks.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Engine.Animation.Skeletal;

/// <summary>
/// A skeleton description: bones (parents before children), slots in draw order, the attachments each slot can
/// show, and named animations in their authored order. Read from JSON (<see cref="Parse"/>), usually gzip-compressed.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>
    /// Runs parallel to Slots: element i holds the attachments of slot i by name, and is empty
    /// rather than null when the slot has none.
    /// </summary>
    private readonly Dictionary<string, Attachment>[] _attachments;

    private SkeletonData(string name, BoneData[] bones, SlotData[] slots, Dictionary<string, Attachment>[] attachments,
        SkeletalAnimation[] animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        _attachments = attachments;
        Animations = animations;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>In authored order.</summary>
    public IReadOnlyList<SkeletalAnimation> Animations { get; }

    /// <summary>
    /// Gives -1 when no bone has the name, otherwise an index that also fits Skeleton.Bones, which
    /// is built from this list in the same order.
    /// </summary>
    public int FindBone(string name) => IndexOf(Bones, b => b.Name == name);

    public int FindSlot(string name) => IndexOf(Slots, s => s.Name == name);

    /// <summary>
    /// Compares names exactly and returns the first match in authored order; AnimationState turns a
    /// null into an ArgumentException.
    /// </summary>
    public SkeletalAnimation? FindAnimation(string name)
    {
        foreach (var a in Animations)
        {
            if (a.Name == name) return a;
        }
        return null;
    }

    public IReadOnlyDictionary<string, Attachment> AttachmentsOf(int slot) => _attachments[slot];

    /// <summary>
    /// An unknown name gives null, but a slot index outside Slots throws, so resolve the slot
    /// first, as Skeleton.SetAttachment does by name.
    /// </summary>
    public Attachment? FindAttachment(int slot, string name) => _attachments[slot].GetValueOrDefault(name);

    /// <summary>Decompresses gzip bytes and reads the UTF-8 JSON inside.</summary>
    public static SkeletonData FromGzip(byte[] bytes)
    {
        // Bytes that are not gzip fail during the copy with an InvalidDataException, which arises
        // before Parse and so is not turned into a JsonException.
        using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var text = new MemoryStream();
        input.CopyTo(text);
        return Parse(Encoding.UTF8.GetString(text.ToArray()));
    }

    /// <summary>A ".json.gz" (gzip) or ".json" file.</summary>
    public static SkeletonData FromFile(string path) =>
        path.EndsWith(".gz", StringComparison.OrdinalIgnoreCase) ? FromGzip(File.ReadAllBytes(path)) : Parse(File.ReadAllText(path));

    /// <summary>
    /// Reads {"name", "bones": [{"name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length"}], "slots":
    /// [{"name", "bone", "color", "attachment"}], "attachments": {slot: {name: {"type": "rect"|"ellipse"|"polygon"|
    /// "sprite", "x", "y", "rotation", "width", "height", "color", "points", "sprite"}}}, "animations": [{"name",
    /// "duration", "bones": {bone: {"rotate": [[t, deg]], "translate": [[t, x, y]], "scale": [[t, x, y]]}},
    /// "slots": {slot: {"attachment": [[t, name or null]], "color": [[t, "#RRGGBBAA"]]}}}]}. Animation values are
    /// relative to the setup pose (added rotation and offset, scale factors).
    /// </summary>
    public static SkeletonData Parse(string json)
    {
        // A wrong shape shows up in several ways: GetProperty throws KeyNotFoundException, a value
        // of the wrong kind InvalidOperationException, a key array that is too short
        // IndexOutOfRangeException. Callers get one JsonException for them, with the cause inside;
        // a JsonException raised by the readers is not in the filter and keeps its own message.
        try
        {
            return ParseDocument(json);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException or IndexOutOfRangeException
            or ArgumentException)
        {
            throw new JsonException("the skeleton does not have the expected shape: " + e.Message, e);
        }
    }

    private static SkeletonData ParseDocument(string json)
    {
        // The elements are views into this document and cannot be read once it is disposed, so
        // whatever is kept must be copied out as strings, numbers or finished arrays before
        // returning.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var name = root.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";

        var bones = new List<BoneData>();
        foreach (var b in root.GetProperty("bones").EnumerateArray())
        {
            var boneName = Str(b, "name");
            if (bones.Exists(x => x.Name == boneName)) throw new JsonException($"bone '{boneName}' appears twice");
            var parent = -1;
            if (b.TryGetProperty("parent", out var p))
            {
                // Searches only the bones read so far, which keeps parents before children;
                // Skeleton.UpdateWorldTransform needs that order to find the parent's matrix
                // already computed. A bone that names itself, a later bone or null gets -1 and is
                // refused, so a root must leave the property out.
                parent = bones.FindIndex(x => x.Name == p.GetString());
                if (parent < 0) throw new JsonException($"bone '{boneName}' has parent '{p.GetString()}' that is not listed before it");
            }
            // The count before adding is the new bone's position, so Index matches its place in
            // the list. Scale falls back to 1 because 0 would collapse the bone and its children.
            bones.Add(new BoneData(bones.Count, boneName, parent, Num(b, "x"), Num(b, "y"), Num(b, "rotation"),
                Num(b, "scaleX", 1f), Num(b, "scaleY", 1f), Num(b, "length")));
        }
        if (bones.Count == 0) throw new JsonException("a skeleton needs a bone");

        var slots = new List<SlotData>();
        if (root.TryGetProperty("slots", out var slotsElement))
        {
            foreach (var s in slotsElement.EnumerateArray())
            {
                var slotName = Str(s, "name");
                if (slots.Exists(x => x.Name == slotName)) throw new JsonException($"slot '{slotName}' appears twice");
                var bone = bones.FindIndex(x => x.Name == Str(s, "bone"));
                if (bone < 0) throw new JsonException($"slot '{slotName}' is on bone '{Str(s, "bone")}' that does not exist");
                slots.Add(new SlotData(slots.Count, slotName, bone, ColorOf(s, "color", Color.White),
                    s.TryGetProperty("attachment", out var a) ? a.GetString() : null));
            }
        }

        var attachments = slots.Select(_ => new Dictionary<string, Attachment>(StringComparer.Ordinal)).ToArray();
        if (root.TryGetProperty("attachments", out var attachmentsElement))
        {
            foreach (var slotEntry in attachmentsElement.EnumerateObject())
            {
                var slot = slots.FindIndex(x => x.Name == slotEntry.Name);
                if (slot < 0) throw new JsonException($"attachments for slot '{slotEntry.Name}' that does not exist");
                // Assigning through the indexer means a name repeated within one slot keeps its
                // last definition instead of failing.
                foreach (var a in slotEntry.Value.EnumerateObject()) attachments[slot][a.Name] = ReadAttachment(a.Name, a.Value);
            }
        }
        // This has to wait until the attachments are read. Without it Skeleton.SetSlotsToSetupPose
        // would get null for a misspelt name and silently show nothing.
        foreach (var slot in slots)
        {
            if (slot.Attachment != null && !attachments[slot.Index].ContainsKey(slot.Attachment))
                throw new JsonException($"slot '{slot.Name}' starts with attachment '{slot.Attachment}' that it does not have");
        }

        var animations = new List<SkeletalAnimation>();
        if (root.TryGetProperty("animations", out var animationsElement))
        {
            foreach (var a in animationsElement.EnumerateArray())
                animations.Add(ReadAnimation(a, bones, slots, attachments));
        }
        return new SkeletonData(name, bones.ToArray(), slots.ToArray(), attachments, animations.ToArray());
    }

    private static Attachment ReadAttachment(string name, JsonElement a)
    {
        // An absent type means a rectangle, while an explicit null matches no case and is reported
        // as unknown.
        var kind = (a.TryGetProperty("type", out var t) ? t.GetString() : "rect") switch
        {
            "rect" => AttachmentKind.Rect,
            "ellipse" => AttachmentKind.Ellipse,
            "polygon" => AttachmentKind.Polygon,
            "sprite" => AttachmentKind.Sprite,
            var other => throw new JsonException($"attachment '{name}' has the unknown type '{other}'"),
        };
        var points = a.TryGetProperty("points", out var p) ? p.EnumerateArray().Select(v => v.GetSingle()).ToArray() : [];
        // Points are a flat x, y list: 6 numbers make a triangle, 4 are too few, and 7 leave an x
        // without its y.
        if (kind == AttachmentKind.Polygon && (points.Length < 6 || points.Length % 2 != 0))
            throw new JsonException($"polygon '{name}' needs at least three x, y pairs");
        var sprite = a.TryGetProperty("sprite", out var sp) ? sp.GetString() : null;
        if (kind == AttachmentKind.Sprite && string.IsNullOrEmpty(sprite)) throw new JsonException($"sprite attachment '{name}' names no sprite");
        // A missing width or height becomes 0, which makes SkeletonDrawing take that side from the
        // sprite itself.
        return new Attachment(name, kind, Num(a, "x"), Num(a, "y"), Num(a, "rotation"), Num(a, "width"), Num(a, "height"),
            ColorOf(a, "color", Color.White), points, sprite);
    }

    private static SkeletalAnimation ReadAnimation(JsonElement a, List<BoneData> bones, List<SlotData> slots,
        Dictionary<string, Attachment>[] attachments)
    {
        var name = Str(a, "name");
        var timelines = new List<Timeline>();
        if (a.TryGetProperty("bones", out var bonesElement))
        {
            foreach (var b in bonesElement.EnumerateObject())
            {
                var bone = bones.FindIndex(x => x.Name == b.Name);
                if (bone < 0) throw new JsonException($"animation '{name}' moves bone '{b.Name}' that does not exist");
                if (b.Value.TryGetProperty("rotate", out var r))
                {
                    var (times, values) = Keys(r, 1, name);
                    timelines.Add(new RotateTimeline(bone, times, values[0]));
                }
                if (b.Value.TryGetProperty("translate", out var tr))
                {
                    // Values come back by column: the key [0.5, 10, 20] puts 0.5 in times, 10 in
                    // values[0] (x) and 20 in values[1] (y).
                    var (times, values) = Keys(tr, 2, name);
                    timelines.Add(new TranslateTimeline(bone, times, values[0], values[1]));
                }
                if (b.Value.TryGetProperty("scale", out var sc))
                {
                    var (times, values) = Keys(sc, 2, name);
                    timelines.Add(new ScaleTimeline(bone, times, values[0], values[1]));
                }
            }
        }
        if (a.TryGetProperty("slots", out var slotsElement))
        {
            foreach (var s in slotsElement.EnumerateObject())
            {
                var slot = slots.FindIndex(x => x.Name == s.Name);
                if (slot < 0) throw new JsonException($"animation '{name}' changes slot '{s.Name}' that does not exist");
                if (s.Value.TryGetProperty("attachment", out var at))
                {
                    var times = new List<float>();
                    var names = new List<string?>();
                    foreach (var key in at.EnumerateArray())
                    {
                        times.Add(key[0].GetSingle());
                        var attachment = key[1].ValueKind == JsonValueKind.Null ? null : key[1].GetString();
                        // Checked while loading because Skeleton.SetAttachment throws for a name
                        // the slot lacks, which would otherwise surface during playback. A null
                        // name is valid and empties the slot.
                        if (attachment != null && !attachments[slot].ContainsKey(attachment))
                            throw new JsonException($"animation '{name}' shows '{attachment}' that slot '{s.Name}' does not have");
                        names.Add(attachment);
                    }
                    timelines.Add(new AttachmentTimeline(slot, Sorted(times, name), names.ToArray()));
                }
                if (s.Value.TryGetProperty("color", out var co))
                {
                    var times = new List<float>();
                    var colors = new List<Color>();
                    foreach (var key in co.EnumerateArray())
                    {
                        times.Add(key[0].GetSingle());
                        colors.Add(Color.TryParseHex(key[1].GetString(), out var c) ? c : throw new JsonException($"animation '{name}': '{key[1]}' is not a colour"));
                    }
                    timelines.Add(new ColorTimeline(slot, Sorted(times, name), colors.ToArray()));
                }
            }
        }
        // A given duration wins even if keys run past it. Otherwise it is the latest final key:
        // timelines ending at 0.8 and 1.2 give 1.2, and no timelines give 0. Taking the last
        // element works because Sorted refuses empty and unordered times.
        var duration = a.TryGetProperty("duration", out var d)
            ? d.GetSingle()
            : timelines.Select(t => t.Times[^1]).DefaultIfEmpty(0f).Max();
        return new SkeletalAnimation(name, duration, timelines.ToArray());
    }

    private static (float[] Times, float[][] Values) Keys(JsonElement keys, int width, string animation)
    {
        var times = new List<float>();
        var values = Enumerable.Range(0, width).Select(_ => new List<float>()).ToArray();
        foreach (var key in keys.EnumerateArray())
        {
            // The length must match exactly, so a surplus number is refused as well as a missing
            // one; for width 2 a key has 3 numbers.
            if (key.GetArrayLength() != width + 1) throw new JsonException($"animation '{animation}': a key needs {width + 1} numbers");
            times.Add(key[0].GetSingle());
            for (var i = 0; i < width; i++) values[i].Add(key[i + 1].GetSingle());
        }
        return (Sorted(times, animation), values.Select(v => v.ToArray()).ToArray());
    }

    private static float[] Sorted(List<float> times, string animation)
    {
        // Timeline.Find reads the first and last key without checking, so a timeline needs at
        // least one.
        if (times.Count == 0) throw new JsonException($"animation '{animation}' has a timeline without keys");
        for (var i = 1; i < times.Count; i++)
        {
            // Equal times are allowed and make a jump: with keys at 0, 1, 1 and 2, Timeline.Find
            // at time 1 picks the third key, while just before 1 the value still heads for the
            // second.
            if (times[i] < times[i - 1]) throw new JsonException($"animation '{animation}' has keys out of time order");
        }
        return times.ToArray();
    }

    /// <summary>
    /// Absent, null and empty strings are treated alike, as missing.
    /// </summary>
    private static string Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.GetString() is { Length: > 0 } s ? s : throw new JsonException($"\"{name}\" is missing");

    /// <summary>
    /// The fallback covers only an absent property; a null or a string makes GetSingle throw, which
    /// Parse reports.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback = 0f) => e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;

    private static Color ColorOf(JsonElement e, string name, Color fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        return Color.TryParseHex(v.GetString(), out var c) ? c : throw new JsonException($"'{v.GetString()}' is not a colour");
    }

    /// <summary>
    /// IReadOnlyList has no FindIndex of its own, hence this linear search; the first match wins.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> items, Func<T, bool> match)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (match(items[i])) return i;
        }
        return -1;
    }
}

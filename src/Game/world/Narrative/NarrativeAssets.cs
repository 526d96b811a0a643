using System.Text.Json.Serialization;
using IdleTycoon.Shell.Configs;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story staging data of one asset set: the message box's name plate offset, the main person's id and message
/// place, the cast's base draw order, the stage positions, the scene scripts and the loadable persons and props.
/// </summary>
public sealed class NarrativeAssets
{
    /// <summary>Horizontal offset of the name plate from the box's anchored side, mirrored for boxes on the right.</summary>
    public float HeadPosX { get; set; }

    /// <summary>The id under which scripts name the world's main person.</summary>
    public string MainPersonId { get; set; } = "";

    /// <summary>The stage position that places the message box when the main person speaks.</summary>
    public string MainPersonPosId { get; set; } = "";

    public int SortingOrderBase { get; set; }

    public PositionsData[] Positions { get; set; } = [];

    /// <summary>Per-person offsets; authored, read by nothing.</summary>
    public OffsetsData[] Offsets { get; set; } = [];

    /// <summary>The scene script files as content keys; the content loader reads them into <see cref="Scenes"/>.</summary>
    [JsonPropertyName("Scenes")]
    public string[] SceneFiles { get; set; } = [];

    public Person[] Persons { get; set; } = [];

    public Prop[] Props { get; set; } = [];

    /// <summary>The scene scripts read from <see cref="SceneFiles"/>, in the same order.</summary>
    [JsonIgnore]
    public NarrativeSceneAsset[] Scenes { get; set; } = [];

    /// <exception cref="InvalidOperationException">No position has the id.</exception>
    public PositionsData GetPositions(string posId)
    {
        foreach (var position in Positions)
        {
            if (position.Id == posId) return position;
        }
        throw new InvalidOperationException("Narrative position " + posId + " is not found");
    }

    /// <exception cref="InvalidOperationException">No scene has the id.</exception>
    public NarrativeSceneAsset GetScene(string sceneId)
    {
        foreach (var scene in Scenes)
        {
            if (scene.SceneId == sceneId) return scene;
        }
        throw new InvalidOperationException("Scene " + sceneId + " is not found");
    }

    /// <exception cref="InvalidOperationException">No person has the id.</exception>
    public string GetPerson(string id)
    {
        foreach (var person in Persons)
        {
            if (person.Id == id) return person.Ref;
        }
        throw new InvalidOperationException("person " + id + " is not found");
    }

    /// <exception cref="InvalidOperationException">No prop has the id.</exception>
    public string GetProp(string id)
    {
        foreach (var prop in Props)
        {
            if (prop.Id == id) return prop.Ref;
        }
        throw new InvalidOperationException("prop " + id + " is not found");
    }

    public OffsetsData? GetOffsets(string personId)
    {
        foreach (var offsets in Offsets)
        {
            if (offsets.PersonId == personId) return offsets;
        }
        return null;
    }

    public sealed class PositionsData
    {
        public string Id { get; set; } = "";

        /// <summary>The local position of a person standing here.</summary>
        public FloatFloatPair PersonPos { get; set; } = new();

        /// <summary>The anchored position of the message box when a person standing here speaks.</summary>
        public FloatFloatPair MsgMainPos { get; set; } = new();

        public float MsgTailPosX { get; set; }

        public int SortingOrderOffset { get; set; }
    }

    public sealed class OffsetsData
    {
        public string PersonId { get; set; } = "";

        public FloatFloatPair PersonPosOffset { get; set; } = new();

        public FloatFloatPair MsgMainPosOffset { get; set; } = new();

        public float MsgTailPosOffsetX { get; set; }
    }

    /// <summary>A loadable person: <see cref="Ref"/> is the content key of its person file, which builds its template.</summary>
    public sealed class Person
    {
        public string Id { get; set; } = "";

        public string Ref { get; set; } = "";
    }

    /// <summary>A loadable prop: <see cref="Ref"/> is the content key of its prop file, which builds its template.</summary>
    public sealed class Prop
    {
        public string Id { get; set; } = "";

        public string Ref { get; set; } = "";
    }
}

using System.Text.Json.Serialization;
using IdleTycoon.Sdk;

namespace IdleTycoon.World.Narrative;

/// <summary>One scene's script: frames numbered from 0, each an ordered list of action strings.</summary>
public sealed class NarrativeSceneAsset
{
    public const string TutorialSceneId = "1";
    public const string TutorialEventName = "新手剧情";
    public const string TutorialStepKey = "step";

    public string SceneId { get; set; } = "";

    public Frame[] Frames { get; set; } = [];

    [JsonIgnore]
    public int FramesCount => Frames.Length;

    /// <summary>The actions of a frame; every call for the first scene reports the frame as a tutorial step.</summary>
    /// <exception cref="IndexOutOfRangeException">The frame does not exist.</exception>
    public string[] GetActions(int frameIdx)
    {
        if (SceneId == TutorialSceneId)
            Analytics.LogEvent(TutorialEventName, new Dictionary<string, object?> { [TutorialStepKey] = frameIdx }, 0);
        return Frames[frameIdx].Actions;
    }

    /// <summary>Every distinct id after "pos", in order of first appearance.</summary>
    public IEnumerable<string> GetActingPersonsIds() => GetIdsAfter(NarrativeParseHelper.PosType);

    /// <summary>Every distinct id after "prop", in order of first appearance.</summary>
    public IEnumerable<string> GetActingPropsIds() => GetIdsAfter(NarrativeParseHelper.PropType);

    /// <summary>The ids are collected when iteration begins; every call gives a fresh sequence.</summary>
    private IEnumerable<string> GetIdsAfter(string type)
    {
        var ids = new List<string>();
        foreach (var frame in Frames)
        {
            foreach (var action in frame.Actions)
            {
                if (string.IsNullOrEmpty(action)) continue;
                var parts = action.Split(NarrativeParseHelper.Separator);
                if (parts.Length >= 2 && parts[0] == type && !ids.Contains(parts[1])) ids.Add(parts[1]);
            }
        }
        foreach (var id in ids) yield return id;
    }

    public sealed class Frame
    {
        public string[] Actions { get; set; } = [];
    }
}

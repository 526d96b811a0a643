using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.World.Narrative;

/// <summary>The story's progress: the saved index of the next scene and whether a scene is running.</summary>
public sealed class NarrativeService : ServicesContext.ServiceBase
{
    private ConfigNarrative _configNarrative = null!;
    private ModelGame _modelGame = null!;

    public NarrativeService(bool isNarrativeOn, bool shouldSkipNarrative)
    {
        IsNarrativeOn = isNarrativeOn;
        ShouldSkipNarrative = shouldSkipNarrative;
    }

    /// <summary>Story scenes are on for this game (a start setting).</summary>
    public bool IsNarrativeOn { get; }

    /// <summary>Scenes start and end without their frames (a start setting).</summary>
    public bool ShouldSkipNarrative { get; }

    /// <summary>A scene runs: set when the start sequence takes a scene, cleared when the scene completes. Not saved.</summary>
    public bool IsGoing { get; set; }

    /// <summary>The saved index of the next scene, 0 before the first scene played.</summary>
    public int CurrentSceneIdx => _modelGame.NarrativeSceneIdx;

    /// <summary>Every configured scene has played.</summary>
    public bool IsNoScenesLeft => _modelGame.NarrativeSceneIdx >= _configNarrative.ScenesCount;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configNarrative = configs.Narrative;
        _modelGame = models.Game!;
    }
}

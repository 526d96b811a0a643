using System.Text.Json.Serialization;

namespace IdleTycoon.Shell.Configs;

/// <summary>The story scenes' conditions, the story's automatic purchases and what scenes hide.</summary>
public sealed class ConfigNarrative
{
    public float InTextVarC { get; set; }

    public float InTextVarX { get; set; }

    public float InTextVarBigMoneyK { get; set; }

    public float InTextVarBiggestMoneyK { get; set; }

    /// <summary>After this scene (counted from 1) the tripod is bought automatically.</summary>
    public int TripodUpScene { get; set; }

    public int TripodUpLvl { get; set; }

    /// <summary>After this scene (counted from 1) the microphone is bought automatically.</summary>
    public int MicUpScene { get; set; }

    public int MicUpLvl { get; set; }

    public bool UseBackButton { get; set; }

    public ConfigScene[] Scenes { get; set; } = [];

    public SceneStuffHideRule[] SceneStuffsHideRules { get; set; } = [];

    public SceneOtherHideRule[] SceneOthersHideRules { get; set; } = [];

    public bool UseAutoPlay { get; set; }

    /// <summary>At least 0: auto-play waits this many seconds per text character.</summary>
    public float AutoPlayDelaySecsPerCharacter { get; set; }

    [JsonIgnore]
    public int ScenesCount => Scenes.Length;

    public ConfigScene GetScene(int index) =>
        index < Scenes.Length ? Scenes[index] : throw new InvalidOperationException($"No scene with {index} index found in narrative config");

    public sealed class ConfigScene
    {
        public string SceneId { get; set; } = "";

        /// <summary>The conditions that start the scene.</summary>
        public SceneConditions Targets { get; set; } = new();

        /// <summary>The restrictions the scene puts in place.</summary>
        public SceneConditions Locks { get; set; } = new();
    }

    public sealed class SceneConditions
    {
        public bool IsAreaChange { get; set; }

        public int Area { get; set; }

        public float AreaProgress { get; set; }

        public Condition[] All { get; set; } = [];

        public sealed class Condition
        {
            public EStuffId Stuff { get; set; }

            public int Lvl { get; set; }
        }
    }

    public sealed class SceneStuffHideRule
    {
        public EStuffId Id { get; set; }

        public List<int> ExceptionSceneIds { get; set; } = [];
    }

    public sealed class SceneOtherHideRule
    {
        public EWorldSceneOtherId Id { get; set; }

        public List<int> ExceptionSceneIds { get; set; } = [];
    }
}

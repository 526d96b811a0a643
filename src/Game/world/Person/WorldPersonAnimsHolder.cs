using Engine.Animation.Skeletal;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.World.Person;

/// <summary>
/// The main person's animation names of the current pose, found by their name parts among the skeleton's
/// animations of the pose's group. Speaks, emotions and reactions are drawn from bags, so every name of a list
/// is used once before any repeats.
/// </summary>
public sealed class WorldPersonAnimsHolder
{
    private static readonly EStuffId[] SkillIds = [EStuffId.Skill0, EStuffId.Skill1, EStuffId.Skill2, EStuffId.Skill3, EStuffId.Skill4];

    private readonly List<string> _speakAnims = new();
    private readonly List<int> _speakIndexes = new();
    private readonly List<string> _emotionAnims = new();
    private readonly List<int> _emotionIndexes = new();
    private readonly Dictionary<EStuffId, List<string>> _reactsAnimsMap = new();
    private readonly Dictionary<EStuffId, List<int>> _reactsIndexesMap = new();
    private SkeletonAnimation? _skAnim;
    private string? _speakIdle;
    private int _speakIdleFlag;

    public string CamInArmsGroupName { get; set; } = "CAM/";
    public string FreeArmsGroupName { get; set; } = "FREE/";
    public string SpeakAnimsName { get; set; } = "speak";
    public string SpeakIdleName { get; set; } = "speak_idle";
    public string EmotionAnimsName { get; set; } = "emotion";
    public string HelloName { get; set; } = "hello";
    public string IdleName { get; set; } = "idle";
    public string ReactHouseName { get; set; } = "react_house";
    public string ReactCarName { get; set; } = "react_car";
    public string ReactClothesName { get; set; } = "react_clothes";
    public string ReactHairName { get; set; } = "react_hair";
    public string ReactSkillsName { get; set; } = "react_skills";
    public string ReactAreaChangeName { get; set; } = "react_area_change";
    public string BoostStartName { get; set; } = "boost_start";
    public string BoostLoopName { get; set; } = "boost_loop";
    public string BoostEndName { get; set; } = "boost_end";
    public string PoseToArmsFreeSwitch { get; set; } = "POSE/to_free";
    public string PoseToArmsHoldSwitch { get; set; } = "POSE/to_hold";

    /// <summary>Draws the bags' picks and the speak idle's side; the person's system gives it the run's source.</summary>
    public IRandomSource Random { get; set; } = new GameRandom(0);

    public string? Idle { get; private set; }

    public string? Hello { get; private set; }

    /// <summary>The fireboost's start, loop and end.</summary>
    public string?[] BoostParts { get; } = new string?[3];

    public string? ReactAreaChange { get; private set; }

    public IReadOnlyList<string> SpeakAnims => _speakAnims;

    public string? SpeakIdle => _speakIdle;

    public IReadOnlyList<string> EmotionAnims => _emotionAnims;

    public void Init(SkeletonAnimation skAnim) => _skAnim = skAnim;

    public string GetPoseSwitch(bool isArmsFreePose) => isArmsFreePose ? PoseToArmsFreeSwitch : PoseToArmsHoldSwitch;

    /// <summary>Takes the names of the pose's group, in the skeleton's order, and empties every bag.</summary>
    public void LoadAnims(bool isArmsFreePose)
    {
        var data = _skAnim?.SkeletonData ?? throw new InvalidOperationException("the person's skeleton is not set");
        var group = isArmsFreePose ? FreeArmsGroupName : CamInArmsGroupName;
        var names = data.Animations.Select(a => a.Name).Where(n => n.StartsWith(group, StringComparison.Ordinal)).ToList();
        string? EndingWith(string part) => names.FirstOrDefault(n => n.EndsWith(part, StringComparison.Ordinal));
        List<string> Containing(string part) => names.Where(n => n.Contains(part, StringComparison.Ordinal)).ToList();

        Idle = EndingWith(IdleName);
        Hello = EndingWith(HelloName);
        _speakIdle = EndingWith(SpeakIdleName);
        _speakAnims.Clear();
        _speakAnims.AddRange(Containing(SpeakAnimsName).Where(n => n != _speakIdle));
        _emotionAnims.Clear();
        _emotionAnims.AddRange(Containing(EmotionAnimsName));
        _reactsAnimsMap.Clear();
        _reactsAnimsMap[EStuffId.House] = Containing(ReactHouseName);
        _reactsAnimsMap[EStuffId.Car] = Containing(ReactCarName);
        _reactsAnimsMap[EStuffId.Clothes] = Containing(ReactClothesName);
        _reactsAnimsMap[EStuffId.Hair] = Containing(ReactHairName);
        for (var i = 0; i < SkillIds.Length; i++) _reactsAnimsMap[SkillIds[i]] = Containing(ReactSkillsName + "_" + i);
        ReactAreaChange = names.FirstOrDefault(n => n.Contains(ReactAreaChangeName, StringComparison.Ordinal));
        BoostParts[0] = EndingWith(BoostStartName);
        BoostParts[1] = EndingWith(BoostLoopName);
        BoostParts[2] = EndingWith(BoostEndName);
        _speakIndexes.Clear();
        _emotionIndexes.Clear();
        foreach (var bag in _reactsIndexesMap.Values) bag.Clear();
    }

    /// <summary>Speak picks and the speak idle come in pairs of random order.</summary>
    /// <exception cref="InvalidOperationException">The pose has no speak animations.</exception>
    public string GetSpeak()
    {
        if (_speakIdleFlag == -1)
        {
            _speakIdleFlag = 0;
            return SpeakIdleOrThrow();
        }
        if (_speakIdleFlag != 0)
        {
            _speakIdleFlag = 0;
            return GetAnimFromCollection(_speakIndexes, _speakAnims);
        }
        if (Random.NextInt(2) == 1)
        {
            _speakIdleFlag = -1;
            return GetAnimFromCollection(_speakIndexes, _speakAnims);
        }
        _speakIdleFlag = 1;
        return SpeakIdleOrThrow();
    }

    /// <exception cref="InvalidOperationException">The pose has no emotion animations.</exception>
    public string GetEmotion() => GetAnimFromCollection(_emotionIndexes, _emotionAnims);

    /// <summary>A reaction to the stuff, or none when the pose has no reaction for it.</summary>
    /// <exception cref="KeyNotFoundException">The stuff has no reactions at all (only houses, cars, clothes, hair and skills do).</exception>
    public string? GetReact(EStuffId stuff)
    {
        if (!_reactsAnimsMap.TryGetValue(stuff, out var anims)) throw new KeyNotFoundException($"{stuff} has no react animations");
        if (anims.Count == 0) return null;
        if (!_reactsIndexesMap.TryGetValue(stuff, out var bag)) _reactsIndexesMap[stuff] = bag = new List<int>();
        return GetAnimFromCollection(bag, anims);
    }

    private string GetAnimFromCollection(List<int> indexes, List<string> anims)
    {
        if (anims.Count == 0) throw new InvalidOperationException("the person's pose has no animation to pick from");
        if (indexes.Count == 0)
        {
            for (var i = 0; i < anims.Count; i++) indexes.Add(i);
        }
        return anims[RandomHelper.PopRandom(Random, indexes)];
    }

    private string SpeakIdleOrThrow() => _speakIdle ?? throw new InvalidOperationException("the person's pose has no speak idle animation");
}

using System.Numerics;
using System.Text;
using Engine.Animation.Skeletal;
using Engine.Scene;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell;
using IdleTycoon.World.Assets;

namespace IdleTycoon.World.Person;

/// <summary>
/// The main person in the middle of the world scene: a skeleton whose clothes, hair and watch are attachment sets
/// switched on and off, whose body plays an endless chain of speaks and emotions broken by hello, reactions, the
/// fireboost and story poses, which holds the camera in its arms or has its arms free, and which stands at an
/// authored place per area. Every body animation plays on <see cref="TRACK_INDEX"/>; switch animations use the
/// lower tracks the stuffs holder hands out, so the body applies over them.
/// </summary>
public sealed class WorldPerson : Component
{
    public const int TRACK_INDEX = 1000;
    public const string NarrativeAnimPrefix = "NAR/";
    public const float BoostEndMix = 0.15f;

    private TrackEntry? _callbackEntry;
    private int _playedSpeaksCount;

    /// <summary>Item keys to the (slot, attachment) pairs they switch. Authored.</summary>
    public WorldSkeletonMapAsset SkeletonMap { get; set; } = new();

    /// <summary>Speak picks between two emotions. Authored.</summary>
    public int SpeaksBetweenEmotion { get; set; } = 2;

    /// <summary>Where the person stands per area. Authored.</summary>
    public ScaleRules Placement { get; set; } = new();

    public WorldPersonAnimsHolder Anims { get; set; } = new();

    public WorldPersonStuffSwitchHighlights StuffsSwitchesHighlights { get; set; } = new();

    /// <summary>The skeleton description, gzip-compressed. Authored.</summary>
    public byte[]? SkJson { get; set; }

    /// <summary>The skeleton read from <see cref="SkJson"/> when the object is created.</summary>
    public SkeletonData? SkDataAsset { get; private set; }

    /// <summary>The skeletal animation component, added when the object is created.</summary>
    public SkeletonAnimation? SkAnim { get; private set; }

    public bool IsInited { get; private set; }

    /// <summary>The person stands in the arms-free pose (else it holds the camera); changed only by <see cref="SetPose"/>.</summary>
    public bool IsArmsFreePose { get; private set; }

    /// <summary>The body animation playing now, none before the first.</summary>
    public string? CurrentAnim => SkAnim?.AnimationState?.GetCurrent(TRACK_INDEX)?.Animation.Name;

    /// <summary>The story animation last asked for ("NAR/" + its name), none before the first.</summary>
    public string? NarrativeAnim { get; private set; }

    protected override void Awake() => EnsureSkeleton();

    /// <summary>Clears every attachment the skeleton map names and prepares the animation names and highlights.</summary>
    /// <exception cref="InvalidOperationException">The person was authored without its skeleton.</exception>
    public void Init()
    {
        EnsureSkeleton();
        var skeleton = SkAnim?.Skeleton ?? throw new InvalidOperationException("the person has no skeleton");
        foreach (var pair in SkeletonMap.GetAllPairs()) skeleton.SetAttachment(pair.Slot, null);
        Anims.Init(SkAnim!);
        StuffsSwitchesHighlights.Init(SceneObject);
        IsInited = true;
    }

    public void SetPose(bool isArmsFreePose)
    {
        IsArmsFreePose = isArmsFreePose;
        Anims.LoadAnims(isArmsFreePose);
        SetAnim(Anims.GetPoseSwitch(isArmsFreePose), loop: false, withCallback: false);
    }

    /// <summary>Plays on the body track; only the last call's entry, when asked, advances the chain on completion.</summary>
    public void SetAnim(string anim, bool loop, bool withCallback)
    {
        var state = State;
        if (_callbackEntry != null)
        {
            _callbackEntry.Complete -= OnEntryComplete;
            _callbackEntry = null;
        }
        var entry = state.SetAnimation(TRACK_INDEX, anim, loop);
        if (!withCallback) return;
        entry.Complete += OnEntryComplete;
        _callbackEntry = entry;
    }

    /// <summary>One step of the endless chain: speak picks up to <see cref="SpeaksBetweenEmotion"/>, then one emotion.</summary>
    public void OnAnimComplete()
    {
        if (_playedSpeaksCount < SpeaksBetweenEmotion)
        {
            SetAnim(Anims.GetSpeak(), loop: false, withCallback: true);
            _playedSpeaksCount++;
        }
        else
        {
            SetAnim(Anims.GetEmotion(), loop: false, withCallback: true);
            _playedSpeaksCount = 0;
        }
    }

    public void PlaySpeakOrEmotionAnim() => OnAnimComplete();

    public void PlayHello() => SetAnim(Required(Anims.Hello, "hello"), loop: false, withCallback: true);

    public void PlayReactAnim(EStuffId stuff)
    {
        if (Anims.GetReact(stuff) is { } react) SetAnim(react, loop: false, withCallback: true);
        else OnAnimComplete();
    }

    /// <summary>Stops the chain: the idle plays once and holds its last frame.</summary>
    public void SetIdle() => SetAnim(Required(Anims.Idle, "idle"), loop: false, withCallback: false);

    public void PlayFireboost()
    {
        SetAnim(Required(Anims.BoostParts[0], "boost start"), loop: false, withCallback: false);
        State.AddAnimation(TRACK_INDEX, Required(Anims.BoostParts[1], "boost loop"), loop: true, delay: 0f);
    }

    public void PlayFireboostEnd()
    {
        SetAnim(Required(Anims.BoostParts[2], "boost end"), loop: false, withCallback: true);
        SetCurrAnimMix(BoostEndMix);
    }

    /// <summary>Holds the story animation <paramref name="animName"/> of a story frame.</summary>
    public void PlayNarrative(string animName)
    {
        NarrativeAnim = NarrativeAnimPrefix + animName;
        SetAnim(NarrativeAnim, loop: false, withCallback: false);
    }

    public void SetCurrAnimMix(float mixDuration)
    {
        if (State.GetCurrent(TRACK_INDEX) is { } entry) entry.MixDuration = mixDuration;
    }

    /// <summary>Flashes the stuff's highlight, plays the appear animation on its track and puts the attachments on at once.</summary>
    public void PlayStuffShow(EStuffId id, string item, int trackIdx, string animName, string switchGoName)
    {
        StuffsSwitchesHighlights.Play(id, switchGoName, IsArmsFreePose);
        State.SetAnimation(trackIdx, animName, loop: false);
        SetSkeletonItem(item, true);
    }

    /// <summary>Flashes the highlight, plays the disappear animation and takes the attachments off when it ends.</summary>
    public void PlayStuffHide(EStuffId id, string item, int trackIdx, string animName, string switchGoName)
    {
        StuffsSwitchesHighlights.Play(id, switchGoName, IsArmsFreePose);
        var entry = State.SetAnimation(trackIdx, animName, loop: false);
        entry.Complete += _ => SetSkeletonItem(item, false);
    }

    public void ShowStuffWithoutAnim(string item) => SetSkeletonItem(item, true);

    public void HideStuffWithoutAnim(string item) => SetSkeletonItem(item, false);

    /// <summary>Puts the item's attachments on their slots, or empties those slots.</summary>
    /// <exception cref="KeyNotFoundException">The skeleton map has no such item.</exception>
    public void SetSkeletonItem(string item, bool isOn)
    {
        SkeletonItems.Set(SkAnim?.Skeleton ?? throw new InvalidOperationException("the person has no skeleton"), SkeletonMap, item, isOn);
    }

    /// <summary>Stands at the first rule of the area, else at the default place.</summary>
    public void SetPosAndScaleForArea(int area)
    {
        foreach (var rule in Placement.Rules)
        {
            if (rule.Area != area) continue;
            Place(rule.Pos, rule.Scale);
            return;
        }
        SetDefaultPosAndScale();
    }

    public void SetDefaultPosAndScale() => Place(Placement.DefaultPos, Placement.DefaultScale);

    public void UpdateSwitchHighlightAnims() => StuffsSwitchesHighlights.UpdatePlayingAnims();

    private void Place(Vector2 pos, float scale)
    {
        Transform.LocalPosition = new Vector3(pos, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void OnEntryComplete(TrackEntry entry)
    {
        entry.Complete -= OnEntryComplete;
        if (ReferenceEquals(_callbackEntry, entry)) _callbackEntry = null;
        OnAnimComplete();
    }

    private AnimationState State => SkAnim?.AnimationState ?? throw new InvalidOperationException("the person has no skeleton");

    private static string Required(string? anim, string what) =>
        anim ?? throw new InvalidOperationException($"the person's pose has no {what} animation");

    private void EnsureSkeleton()
    {
        if (SkAnim != null || SkJson == null) return;
        SkDataAsset = SkeletonData.Parse(Encoding.UTF8.GetString(Gzip.DecompressBytes(SkJson)));
        SkAnim = SceneObject.GetComponent<SkeletonAnimation>() ?? SceneObject.AddComponent<SkeletonAnimation>();
        SkAnim.SkeletonData = SkDataAsset;
    }

    /// <summary>The person's place per area: the first rule of an area, else the default.</summary>
    public sealed class ScaleRules
    {
        public Vector2 DefaultPos { get; set; }

        public float DefaultScale { get; set; } = 1f;

        public Rule[] Rules { get; set; } = [];

        public readonly record struct Rule(int Area, Vector2 Pos, float Scale);
    }
}

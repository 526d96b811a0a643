using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Scene;
using Engine.World;
using IdleTycoon.World.Assets;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// A person acting in a story scene: placed on stage positions (facing right on ids beginning with "r"), dressed by
/// clothes folders and attachment sets, and posed by emotions. Its skeleton never advances by itself: an emotion
/// shows the first frame of its animation as a fixed pose.
/// </summary>
public sealed class WorldNarrativePerson : Component
{
    public const float MOVE_DURATION = 0.35f;
    public const string ClothesFolderPrefix = "CL_";
    public const string ClothesItemPrefix = "C_";

    private NarrativeAssets _narrativeAssets = null!;
    private string _clothesFolder = "";
    private string? _posId;
    private Tween? _tweenMoving;
    private float _scaleX = float.NaN;

    /// <summary>The clothes attachment sets; authored.</summary>
    public WorldSkeletonMapAsset SkeletonMap { get; set; } = new();

    /// <summary>The clothes whose emotions the person starts with; authored.</summary>
    public string StartClothes { get; set; } = "";

    public SkeletonAnimation Sk { get; set; } = null!;

    public Renderer MeshRenderer { get; set; } = null!;

    /// <summary>The current stage position, none before the first move.</summary>
    public string? PosId => _posId;

    public string ClothesFolder => _clothesFolder;

    /// <summary>The emotion animation last played, none before the first.</summary>
    public string? LastAnimation { get; private set; }

    public bool IsMoving => _tweenMoving is { IsActive: true, IsComplete: false };

    public void Init(NarrativeAssets narrativeAssets)
    {
        _narrativeAssets = narrativeAssets;
        Sk.Enabled = false;
        SetClothesViaName(StartClothes);
    }

    /// <summary>Moves to a stage position: at once the first time (0 s), else over <see cref="MOVE_DURATION"/>; returns the move's seconds.</summary>
    public float MoveToPos(string posId)
    {
        _tweenMoving?.Kill();
        _tweenMoving = null;
        var position = _narrativeAssets.GetPositions(posId);
        var sign = posId.StartsWith('r') ? 1f : -1f;
        var scale = Transform.LocalScale;
        // a move cut in the middle of a turn leaves the x scale shrunk: the facing keeps the person's own width
        if (float.IsNaN(_scaleX)) _scaleX = MathF.Abs(scale.X);
        var newScale = scale with { X = _scaleX * sign };
        MeshRenderer.SortingOrder = position.SortingOrderOffset + _narrativeAssets.SortingOrderBase;
        var target = new Vector3(position.PersonPos.Val0, position.PersonPos.Val1, 0f);
        var isFirst = _posId == null;
        _posId = posId;
        if (isFirst)
        {
            Transform.LocalPosition = target;
            Transform.LocalScale = newScale;
            return 0f;
        }
        var sequence = Runtime.Tweens.Sequence();
        sequence.Insert(0f, Transform.TweenLocalPosition(target, MOVE_DURATION));
        sequence.Insert(0f, Transform.TweenLocalScale(newScale, MOVE_DURATION));
        sequence.OnComplete(() => _tweenMoving = null);
        _tweenMoving = sequence;
        return MOVE_DURATION;
    }

    /// <summary>Shows the first frame of the emotion of the current clothes, at once.</summary>
    public void PlayEmotion(string emotion)
    {
        var name = _clothesFolder + emotion;
        Sk.AnimationState!.SetAnimation(0, name, false);
        LastAnimation = name;
        Sk.Advance(0f);
    }

    /// <summary>The following emotions come from the clothes folder <paramref name="clothesName"/>.</summary>
    public void SetClothesViaName(string clothesName) => _clothesFolder = ClothesFolderPrefix + clothesName + "/";

    /// <summary>Shows attachment set <paramref name="clothesIndex"/>; the next emotion draws it.</summary>
    /// <exception cref="KeyNotFoundException">The skeleton map has no such set.</exception>
    public void SetClothesViaIndex(int clothesIndex)
    {
        var key = ClothesItemPrefix + clothesIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var pair in SkeletonMap.GetPairs(key)) Sk.Skeleton!.SetAttachment(pair.Slot, pair.Att.Length == 0 ? null : pair.Att);
    }
}

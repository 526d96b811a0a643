using Engine;
using Engine.Animation;
using Engine.Scene;
using Engine.World;
using IdleTycoon.Shell;

namespace IdleTycoon.World.Person;

/// <summary>The glows that flash over the main person while one of its stuffs switches; each is a child with a clip.</summary>
public sealed class WorldPersonStuffSwitchHighlights
{
    public const string HighlightPrefix = "switch_";
    public const string ClipName = "world_person_flash";

    private readonly Dictionary<string, ClipPlayer> _switchGoNameToAnimation = new(StringComparer.Ordinal);
    private readonly List<ClipPlayer> _playingAnims = new();

    public ClipPlayer? Clothes { get; set; }

    public ClipPlayer? Hair { get; set; }

    public ClipPlayer? WatchArmsFreePose { get; set; }

    public ClipPlayer? WatchArmsBusyPose { get; set; }

    public IReadOnlyList<ClipPlayer> PlayingAnims => _playingAnims;

    /// <summary>Enters every direct child named "switch_…" under its name.</summary>
    public void Init(SceneObject person)
    {
        _switchGoNameToAnimation.Clear();
        foreach (var obj in person.Children)
        {
            if (!obj.Name.StartsWith(HighlightPrefix, StringComparison.Ordinal)) continue;
            if (obj.GetComponent<ClipPlayer>() is { } player) _switchGoNameToAnimation[obj.Name] = player;
        }
    }

    /// <exception cref="InvalidOperationException">The person has no highlight for the stuff.</exception>
    public void Play(EStuffId id, string switchGoName, bool isFreePose)
    {
        var player = id switch
        {
            EStuffId.Watch => isFreePose ? WatchArmsFreePose : WatchArmsBusyPose,
            EStuffId.Hair => Hair,
            EStuffId.Clothes => Clothes,
            _ => _switchGoNameToAnimation.GetValueOrDefault(switchGoName),
        };
        if (player == null) throw new InvalidOperationException($"no highlight anim for ({id}, {switchGoName})");
        var obj = player.SceneObject;
        if (obj.ActiveSelf) return;
        if (obj.GetComponent<SpriteRenderer>() is { } sr) sr.Color = new Color(1f, 1f, 1f, 0f);
        obj.SetActive(true);
        player.Play(ClipName);
        _playingAnims.Add(player);
    }

    /// <summary>Switches off the glows whose clip has ended.</summary>
    public void UpdatePlayingAnims()
    {
        for (var i = _playingAnims.Count - 1; i >= 0; i--)
        {
            if (_playingAnims[i].IsPlaying) continue;
            _playingAnims[i].SceneObject.SetActive(false);
            _playingAnims.RemoveAt(i);
        }
    }
}

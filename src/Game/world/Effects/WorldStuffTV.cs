using System.Collections;
using Engine.Scene;
using Engine.Video;

namespace IdleTycoon.World.Effects;

/// <summary>
/// A TV that plays its clips one after another with a pause between them while it is enabled. A clip that cannot
/// be given to the player or started switches the player's object off for good.
/// </summary>
public sealed class WorldStuffTV : Component
{
    private bool _isPlayError;

    /// <summary>Seconds between two clips. Authored.</summary>
    public float DelayBetweenClips { get; set; } = 2f;

    /// <summary>The clips' addresses. Authored.</summary>
    public string[] Urls { get; set; } = [];

    public VideoPlayer? Player { get; set; }

    public bool IsPlayError => _isPlayError;

    protected override void OnEnable()
    {
        if (!_isPlayError) StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        var i = 0;
        while (true)
        {
            if (!TryStart(i)) yield break;
            while (!Player!.IsPlaying) yield return null;
            while (Player.IsPlaying) yield return null;
            yield return Wait.Seconds(DelayBetweenClips);
            i = (i + 1) % Urls.Length;
        }
    }

    private bool TryStart(int i)
    {
        try
        {
            if (Player == null) throw new InvalidOperationException("the TV has no player");
            Player.Url = Urls[i];
            Player.Play();
            return true;
        }
        catch (Exception ex) when (ex is VideoPlaybackException or IndexOutOfRangeException or InvalidOperationException)
        {
            _isPlayError = true;
            Player?.SceneObject.SetActive(false);
            return false;
        }
    }
}

using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Audio;

namespace IdleTycoon.Offers.Icons;

/// <summary>
/// Stacks the shown icons of a side panel: a new icon pops in at <see cref="AppearPos"/> and every icon of the stack
/// glides to its place, the centres spaced by the icons' heights plus <see cref="SpaceBetween"/>, from
/// <see cref="StartPos"/> in the direction of <see cref="Side"/>.
/// </summary>
public abstract class UiIconsPanelBase : Component
{
    private readonly List<UiIcon> _shownIcons = new();
    private readonly List<Tween> _iconsMoveTweens = new();
    private MivoSignal<AudioPlayCmd>? _audioPlayCmd;

    public Vector2 AppearPos { get; set; }

    public Vector2 StartPos { get; set; }

    /// <summary>+1 stacks upward, −1 downward; authored.</summary>
    public float Side { get; set; } = -1f;

    public float SpaceBetween { get; set; } = 16f;

    public float MoveDur { get; set; } = 0.3f;

    /// <summary>The shown icons in stack order.</summary>
    public IReadOnlyList<UiIcon> ShownIcons => _shownIcons;

    protected void TakeAudio(MivoSignalsContext signals) => _audioPlayCmd = signals.Get<AudioPlayCmd>();

    public void ShowIcon(UiIcon icon, bool isOnTop)
    {
        if (icon.State == UiIcon.EIconState.Showing) return;
        icon.Show();
        icon.RtMain.AnchoredPosition = AppearPos;
        if (isOnTop) _shownIcons.Insert(0, icon);
        else _shownIcons.Add(icon);
        UpdatePoses();
        if (_audioPlayCmd != null) _audioPlayCmd.Add().SoundType = ESoundType.OfferAppear;
    }

    public void HideIcon(UiIcon icon)
    {
        if (icon.State != UiIcon.EIconState.Showing) return;
        icon.StartHiding();
        _shownIcons.Remove(icon);
        UpdatePoses();
    }

    public void ShakeIcon(UiIcon icon)
    {
        if (icon.State == UiIcon.EIconState.Showing) icon.Shake();
    }

    public bool IsShown(UiIcon icon) => icon.State == UiIcon.EIconState.Showing;

    public void UpdatePoses()
    {
        KillMoves();
        var y = StartPos.Y;
        foreach (var icon in _shownIcons)
        {
            var half = icon.SizeY / 2f;
            y += half * Side;
            _iconsMoveTweens.Add(icon.RtMain.TweenAnchoredPosition(new Vector2(StartPos.X, y), MoveDur).SetEase(Ease.InOutQuad));
            y += (half + SpaceBetween) * Side;
        }
    }

    /// <summary>Every shown icon hidden at once and the stack emptied.</summary>
    protected void ClearStack()
    {
        KillMoves();
        foreach (var icon in _shownIcons) icon.SetHidden();
        _shownIcons.Clear();
    }

    private void KillMoves()
    {
        foreach (var tween in _iconsMoveTweens) tween.Kill();
        _iconsMoveTweens.Clear();
    }
}

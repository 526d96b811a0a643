using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// A stuff-type toggle of the bottom panel: a tap asks to open or close the stuffs tab of its type; it looks
/// toggled while that tab is shown and carries the count badge of the type's purchasable stuffs. Its icon is the
/// type's icon of the asset set.
/// </summary>
public sealed class UiStuffToggle : Component
{
    public const string TapEventName = "功能UI点击";

    private MivoSignal<BotPanelStuffToggleTapCmd> _tapCmd = null!;
    private Tween? _toggleOnTween;
    private Tween? _toggleOffTween;

    public Sprite? NotToggledSprite { get; set; }

    public Sprite? ToggledSprite { get; set; }

    /// <summary>The body that squashes when the toggle switches; authored.</summary>
    public RectTransform Rt { get; set; } = null!;

    public UiButton Button { get; set; } = null!;

    /// <summary>The face that shows the toggled or the plain sprite; authored.</summary>
    public Image? BackImage { get; set; }

    public Image? IconOnImage { get; set; }

    public Image? IconOffImage { get; set; }

    public UiIndicator? Indicator { get; set; }

    public EStuffType StuffType { get; private set; }

    public bool IsToggled { get; private set; }

    /// <summary>The analytics label of a tap on the toggle of <paramref name="type"/>.</summary>
    public static string TapLabel(EStuffType type) => type switch
    {
        EStuffType.Property => "财产",
        EStuffType.Equipment => "装备",
        EStuffType.Style => "风格",
        EStuffType.Skill => "技能",
        _ => "",
    };

    public void Init(IContextForUi context, EStuffType stuffType)
    {
        ArgumentNullException.ThrowIfNull(context);
        StuffType = stuffType;
        _tapCmd = context.MivoSignals.Get<BotPanelStuffToggleTapCmd>();
        _ = context.MivoSignals.Get<AudioPlayCmd>();
        _toggleOnTween ??= BuildSquash(1f / 6f, 1f / 12f);
        _toggleOffTween ??= BuildSquash(1f / 24f, 1f / 8f);
        var icon = Runtime.Sprites.Get(context.Assets.Stuffs.GetStuffTypeIcon(stuffType));
        if (IconOnImage != null) IconOnImage.Sprite = icon;
        if (IconOffImage != null) IconOffImage.Sprite = icon;
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
    }

    public void SetToggled(bool on)
    {
        IsToggled = on;
        if (BackImage != null) BackImage.Sprite = on ? ToggledSprite : NotToggledSprite;
        IconOnImage?.SceneObject.SetActiveSafe(on);
        IconOffImage?.SceneObject.SetActiveSafe(!on);
        var (play, stop) = on ? (_toggleOnTween, _toggleOffTween) : (_toggleOffTween, _toggleOnTween);
        if (stop is { IsPlaying: true }) stop.Pause();
        if (play == null) return;
        Rt.LocalScale = Rt.LocalScale with { Y = SquashStart };
        play.Restart();
    }

    public void SetIndicator(int count) => Indicator?.Set(count);

    private const float SquashStart = 0.9f;

    private void OnTap()
    {
        Analytics.LogEvent(TapEventName, TapLabel(StuffType), 0);
        _tapCmd.Add().Type = StuffType;
    }

    /// <summary>Height from 0.9 to 1.05, then back to 1; kept paused between uses.</summary>
    private Sequence BuildSquash(float growSecs, float settleSecs)
    {
        Rt.LocalScale = Rt.LocalScale with { Y = SquashStart };
        var sequence = Runtime.Tweens.Sequence();
        sequence.Append(Rt.TweenLocalScaleY(1.05f, growSecs));
        sequence.Append(Rt.TweenLocalScaleY(1f, settleSecs));
        var built = sequence.SetLink(SceneObject).SetAutoKill(false).Paused();
        built.Complete(withCallbacks: false);
        return built;
    }
}

/*
 * Ties the area button's parts together: its owner pushes progress and states in, which go on to
 * the filler and the pulses, and a tap goes out as an analytics event and a command to show the
 * area screen. Init has to run before a tap or a sounding pulse, because it fetches the command
 * signals and sets the click handler.
 */
using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Area;

/// <summary>The top panel's area button: its filler shows the area progress, and a tap opens the area screen.</summary>
public sealed class UiAreaButton : Component
{
    public const string TapEventName = "功能UI点击";
    public const string TapLabel = "地图";

    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private float _progress;

    /// <summary>Authored.</summary>
    public UiAreaButtonAnim Anim { get; set; } = new();

    /// <summary>A filled image; authored.</summary>
    public Image Filler { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton Button { get; set; } = null!;

    public float Progress => _progress;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _screenShowCmd = context.MivoSignals.Get<ScreenShowCmd>();
        Anim.Init(context);
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
    }

    public void SetProgress(float progress)
    {
        // Kept as a fraction beside the filler because the milestone text is made from it, so set
        // it before PlayMilestoneAnim: 0.25 fills a quarter of the bar and then reads as 25
        // percent.
        _progress = progress;
        Filler.FillAmount = progress;
    }

    public void SetIdleState() => Anim.SetIdle();

    /// <summary>
    /// Can be called repeatedly: while the endless pulse runs, only its permission to sound
    /// changes.
    /// </summary>
    public void SetRelocAvailableState(bool isSoundAllowed) => Anim.SetRelocAvailable(isSoundAllowed);

    /// <summary>Three pulses showing the progress as a whole percentage.</summary>
    public void PlayMilestoneAnim() => Anim.PlayMilestone(_progress.ToString("P0", GameCulture.Culture));

    private void OnTap()
    {
        Analytics.LogEvent(TapEventName, TapLabel, 0);
        _screenShowCmd.Add().ScreenType = typeof(UiAreaScreen);
    }
}

using Engine.Scene;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>
/// The fireboost's icon on the right offers panel: a tappable offer while no fireboost runs, the countdown of the
/// running one otherwise.
/// </summary>
public sealed class UiFireboostIcon : UiIcon
{
    /// <summary>The timer's object; authored.</summary>
    public SceneObject TimerGO { get; set; } = null!;

    public UiTimer Timer { get; set; } = null!;

    public override void Init(IContextForUi context, EIconId id)
    {
        base.Init(context, id);
        Timer.Init(context.Assets.UseAnimatedTimers, "");
        SetGoing(false);
    }

    /// <summary>Going: the countdown shows and the icon takes no taps; stopped: the other way round.</summary>
    public void SetGoing(bool isGoing)
    {
        Button.Interactable = !isGoing;
        TimerGO.SetActiveSafe(isGoing);
    }

    public void SetTime(float secs) => Timer.Set(secs);
}

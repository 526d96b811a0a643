using Engine.Scene;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>
/// An income boost's icon on the left offers panel: the call to watch while the boost is off, its countdown while
/// it runs, and an info label with the multiplier.
/// </summary>
public sealed class UiAdBoostIcon : UiIcon
{
    public const string MultVariable = "MULT";

    /// <summary>The call to watch, shown while the boost is off; authored.</summary>
    public SceneObject Propose { get; set; } = null!;

    /// <summary>The countdown's object, shown while the boost runs; authored.</summary>
    public SceneObject TimerGO { get; set; } = null!;

    public UiTimer Timer { get; set; } = null!;

    public UiIconInfo Info { get; set; } = null!;

    /// <summary>Shows the call to watch without the no-ads product; authored.</summary>
    public UiNoAdsSwitcher NoAdsSwitcher { get; set; } = new();

    public override void Init(IContextForUi context, EIconId id)
    {
        base.Init(context, id);
        Timer.Init(context.Assets.UseAnimatedTimers, "");
    }

    public void SetInfo(float mult) => Info.TextLocalize.SetFloat(MultVariable, mult);

    public void SetGoing(bool isGoing, bool isNoAdsFullPurchased)
    {
        Propose.SetActiveSafe(!isGoing);
        TimerGO.SetActiveSafe(isGoing);
        NoAdsSwitcher.SetState(isNoAdsFullPurchased);
    }

    public void SetTime(float secs) => Timer.ChangeTo(secs);

    public void ShowInfo() => Info.Show();

    public void HideInfo() => Info.Hide();
}

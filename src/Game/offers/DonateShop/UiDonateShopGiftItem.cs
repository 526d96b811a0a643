using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>A free gift of the extended gold shop: its take button while ready, otherwise the time left of its cool-down.</summary>
public sealed class UiDonateShopGiftItem : Component
{
    private MivoSignal<DonatesShopGiftTakeCmd> _takeCmd = null!;

    /// <summary>The gold gift, else the money gift; authored.</summary>
    public bool IsGoldGift { get; set; }

    /// <summary>Authored.</summary>
    public SceneObject TakeButtonObject { get; set; } = null!;

    /// <summary>Authored.</summary>
    public SceneObject TimerObject { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiTimer Timer { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiIndicator Indicator { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton Button { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _takeCmd = context.MivoSignals.Get<DonatesShopGiftTakeCmd>();
        Button.Init(context);
        Timer.Init(context.Assets.UseAnimatedTimers, "");
        Button.UpdateOnClick(OnTakeTap);
    }

    public void SetReadyState(bool ready)
    {
        TakeButtonObject.SetActiveSafe(ready);
        TimerObject.SetActiveSafe(!ready);
        Indicator.Set(ready ? 1 : 0);
    }

    public void SetTimer(float secs) => Timer.ChangeTo(secs);

    private void OnTakeTap() => _takeCmd.Add().IsGold = IsGoldGift;
}

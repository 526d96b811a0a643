/*
 * Turns taps on icons into commands for other systems, and keeps no state of its own. For a
 * matching tap it queues the removal of the short offer and the showing of the ladder screen,
 * without doing either itself.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>A tap on the progressive gold icon ends its short offer and opens the ladder.</summary>
public sealed class UiAdProgressiveGoldIconSystem : IMivoRunSystem
{
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoProduce] private MivoSignal<ShortOfferRemoveCmd> _shortOfferRemoveCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;

    public void Run()
    {
        foreach (ref var tapped in _iconTappedEvent)
        {
            // The signal carries taps of other icons too, so the id has to be checked first.
            if (tapped.Id != EIconId.AdProgressiveGold) continue;
            _shortOfferRemoveCmd.Add().Id = EOfferId.AdGoldProgressive;
            _screenShowCmd.Add().ScreenType = typeof(UiAdProgressiveGoldScreen);
        }
    }
}

/*
 * Answers yes-or-no questions about signals, so a caller need not loop over the records itself.
 * Each method walks the signal's records, compares one field with the wanted type or id, and stops
 * at the first match. An empty signal gives false, and several matches count the same as one.
 */
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdsInters;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;

namespace IdleTycoon.Shell.Helpers;

/// <summary>Whether this frame's records of one signal type hold a matching one; the pools are not changed.</summary>
public static class EventExtensions
{
    public static bool IsShown<T>(this MivoSignal<ScreenShownEvent> signal)
    {
        foreach (ref var e in signal)
        {
            // The types must be equal: asking for a base class does not find a screen recorded
            // under a derived type.
            if (e.ScreenType == typeof(T)) return true;
        }
        return false;
    }

    public static bool IsHidden<T>(this MivoSignal<ScreenHiddenEvent> signal)
    {
        foreach (ref var e in signal)
        {
            if (e.ScreenType == typeof(T)) return true;
        }
        return false;
    }

    public static bool IsWatched(this MivoSignal<AdWatchedEvent> signal, EAdId id)
    {
        foreach (ref var e in signal)
        {
            if (e.Id == id) return true;
        }
        return false;
    }

    public static bool IsShow(this MivoSignal<AdShowOfferIconCmd> signal, EOfferId id)
    {
        foreach (ref var e in signal)
        {
            // This signal holds commands, so a match means that showing the icon was requested,
            // not that it was tapped.
            if (e.OfferId == id) return true;
        }
        return false;
    }

    public static bool IsTapped(this MivoSignal<IconTappedEvent> signal, EIconId id)
    {
        foreach (ref var e in signal)
        {
            if (e.Id == id) return true;
        }
        return false;
    }

    public static bool IsDonate(this MivoSignal<DonateAppliedEvent> signal, EDonateId id)
    {
        foreach (ref var e in signal)
        {
            if (e.Id == id) return true;
        }
        return false;
    }

    public static bool IsSetting(this MivoSignal<SettingsOptionChangedEvent> signal, ESettingType id)
    {
        foreach (ref var e in signal)
        {
            // A match tells only which setting changed; the result does not carry its new value.
            if (e.SettingType == id) return true;
        }
        return false;
    }
}

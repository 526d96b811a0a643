using System.Globalization;
using System.Numerics;
using IdleTycoon.Sdk.Ads.Impl;
using IdleTycoon.Sdk.Ads.Impl.Debugging;

namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// Custom ads: each is a slot of the remote configuration's custom ads, known by its label and placed at a screen
/// point (device pixels, its top-left corner). Those created while the fake-ads switch is on are kept apart from the
/// others; closing one forgets it.
/// </summary>
public static partial class IAA
{
    private static readonly Dictionary<string, AbstractCustomAd> CustomAdMapStore = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AbstractCustomAd> FakeCustomAdMapStore = new(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, AbstractCustomAd> CustomAdMap => CustomAdMapStore;

    public static IReadOnlyDictionary<string, AbstractCustomAd> FakeCustomAdMap => FakeCustomAdMapStore;

    public static bool CustomAdExists(string label) => CurrentCustomAdMap.ContainsKey(label);

    /// <summary>Creates the custom ad of a configured slot unless the current map already holds the label.</summary>
    public static void CreateCustomAd(string label, Vector2 sp)
    {
        ArgumentNullException.ThrowIfNull(label);
        DevLog.Log(Tag + " Create custom ad: " + label + " " + PointText(sp));
        var map = CurrentCustomAdMap;
        if (FindCustomAdSlot(label) == null || map.ContainsKey(label)) return;
        var ad = new CustomAd(label, sp);
        ad.OnClose += () =>
        {
            if (map.TryGetValue(label, out var stored) && ReferenceEquals(stored, ad)) map.Remove(label);
        };
        map[label] = ad;
    }

    /// <summary>Shows the custom ad of a configured slot, creating it first when the current map lacks it.</summary>
    public static void ShowCustomAd(string label, Vector2 sp)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (FindCustomAdSlot(label) == null) return;
        if (!CurrentCustomAdMap.ContainsKey(label))
        {
            DevLog.Log("No custom ad with label '" + label + "', create one.");
            CreateCustomAd(label, sp);
        }
        if (CurrentCustomAdMap.TryGetValue(label, out var ad)) ad.Show();
    }

    public static void HideCustomAd(string label)
    {
        if (label != null && CurrentCustomAdMap.TryGetValue(label, out var ad)) ad.Hide();
    }

    public static void HideAllCustomAds()
    {
        foreach (var ad in CustomAdMapStore.Values.ToList()) ad.Hide();
        foreach (var ad in FakeCustomAdMapStore.Values.ToList()) ad.Hide();
    }

    /// <summary>The remote configuration's custom ad slot of the label; none when it has none.</summary>
    public static RemoteConfig.CustomAdIdConfig? FindCustomAdSlot(string label) =>
        RemoteConfig.Instance.adIdConfig.customAdIds.FirstOrDefault(c => c != null && c.label == label);

    private static Dictionary<string, AbstractCustomAd> CurrentCustomAdMap => IsDebugging ? FakeCustomAdMapStore : CustomAdMapStore;

    private static string PointText(Vector2 p) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", p.X, p.Y);

    private static void ResetCustomAds()
    {
        CustomAdMapStore.Clear();
        FakeCustomAdMapStore.Clear();
    }
}

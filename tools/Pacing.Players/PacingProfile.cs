namespace IdleTycoon.Tools.Pacing;

/// <summary>
/// What a played profile does besides buying the cheapest ready package every frame, relocating as soon as it can and
/// holding on the world from a full meter until it is spent.
/// </summary>
public sealed record PacingProfile(string Name, bool IsEngaged, bool IsWatchingAds)
{
    /// <summary>
    /// Also takes every full subscriber stage, claims and works on its tasks (taps for a taps task, spends gold for a
    /// gold-spending task), catches money bubbles, takes what is free, and closes every screen; watches no ad.
    /// </summary>
    public static readonly PacingProfile Engaged = new("engaged", IsEngaged: true, IsWatchingAds: false);

    /// <summary>Buys, relocates and holds only; closes whatever screen comes up.</summary>
    public static readonly PacingProfile Holder = new("holder", IsEngaged: false, IsWatchingAds: false);

    /// <summary>
    /// Engaged, and watches every rewarded video it is offered: the ad offers on the side panel, the video choice of
    /// the reward screens, both income boosts whenever they are off, and its ad tasks.
    /// </summary>
    public static readonly PacingProfile Watcher = new("watcher", IsEngaged: true, IsWatchingAds: true);

    public static readonly IReadOnlyList<PacingProfile> All = [Engaged, Holder, Watcher];

    /// <summary>The profile named <paramref name="name"/>, or null.</summary>
    public static PacingProfile? Find(string name) => All.FirstOrDefault(p => p.Name == name);
}

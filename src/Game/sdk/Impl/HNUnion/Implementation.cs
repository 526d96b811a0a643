/*
 * Satisfies every member AbstractImplementation demands with the least a caller can handle:
 * coroutines that end at once, empty void methods and tasks that are already completed. The
 * members share no state and do not call each other, so they need no order of calls.
 */
using System.Collections;

namespace IdleTycoon.Sdk.Impl.HNUnion;

/// <summary>
/// The host of an ad-union build: its ads go through the ad union's bridge, and every host feature is a stub that
/// does nothing, answers false where the caller waits, and calls no callback. The game always runs the debugging
/// host, so nothing creates this one.
/// </summary>
public sealed class Implementation : AbstractImplementation
{
    public override IEnumerator Init()
    {
        // The yield break makes this an iterator that ends on its first step, so a waiting caller
        // gets a finished routine and not null. Nothing is set on the way: unlike the debugging
        // host, it leaves IsInitialized, the identities and the environment untouched.
        yield break;
    }

    public override IEnumerator Login(bool forceLogin)
    {
        yield break;
    }

    public override void Share(string templateId, string title, string desc, string imageUrl, string query, Action? onSuccess, Action? onFail)
    {
    }

    public override void StartRecording()
    {
    }

    public override void StopRecording()
    {
    }

    public override void ShareRecording(Action? onSuccess, Action? onFail)
    {
    }

    public override void ShowGameClubButton(int left, int top, int width, int height)
    {
    }

    public override void HideGameClubButton()
    {
    }

    /// <summary>
    /// A completed task lets an awaiting caller go on at once, although no score is stored.
    /// </summary>
    public override Task SetLeaderboardScore(int score, string name) => Task.CompletedTask;

    public override void ShowLeaderboard(object? texture, int x, int y, int width, int height)
    {
    }

    public override void HideLeaderboard()
    {
    }

    /// <summary>
    /// The debugging host answers onSuccess here; this one answers neither way, so a caller must
    /// not hold its flow until a callback comes.
    /// </summary>
    public override void FollowOfficialAccount(Action? onSuccess, Action? onFail)
    {
    }

    public override Task<bool> HasFollowedOfficialAccount() => Task.FromResult(false);

    public override void AddToDesktop(Action? onSuccess, Action? onFail)
    {
    }

    public override Task<bool> HasAddedToDesktop() => Task.FromResult(false);

    public override void AddToFavorite(Action? onSuccess, Action? onFail)
    {
    }

    public override Task<bool> HasAddedToFavorite() => Task.FromResult(false);

    public override void NavigateToSideBar()
    {
    }

    /// <summary>
    /// False reports the sidebar as unusable, which agrees with NavigateToSideBar doing nothing.
    /// </summary>
    public override Task<bool> IsSideBarUsable() => Task.FromResult(false);

    public override void ShowToast(string message)
    {
    }

    public override void ShowLoading(string title, bool mask)
    {
    }

    public override void HideLoading()
    {
    }

    public override void PullBack(float delay)
    {
    }

    public override void VibrateShort()
    {
    }

    public override void VibrateLong()
    {
    }

    public override void ShowKeyboard(string defaultValue, double maxLength, string confirmType, Action<string>? onSuccess, Action? onFail)
    {
    }

    public override void HideKeyboard(Action? onSuccess, Action? onFail)
    {
    }

    public override void OnKeyboardComplete(Action<string>? onSuccess)
    {
    }

    public override void CheckSession(Action? onSuccess, Action? onFail)
    {
    }

    public override void RequirePrivacyAuthorize(Action? onSuccess, Action? onFail)
    {
    }
}

/*
 * Checks the static HV facade on its debugging host: start-up, identities, callbacks, login days,
 * the desktop shortcut and sharing. A test creates an SdkHost, lets Init or its own frame loop
 * finish the start, and then reads HV. Tests about stored data run two hosts in turn on one
 * TempFolder, quitting and disposing the first before the second opens the folder. HV's state is
 * static, so values to compare are copied into locals before the next host starts.
 */
using System.Globalization;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Debugging;
using IdleTycoon.Tests.Framework;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk;

[Collection(GameCollection.Name)]
public sealed class DebuggingHostTests
{
    [Fact]
    public void The_start_makes_a_develop_windows_host_whose_identities_last_across_launches()
    {
        using var folder = new TempFolder();
        string userId, openId;
        using (var first = new SdkHost(dataFolder: folder.Path))
        {
            // The start needs frames to finish, so the task is still open until RunUntil drives
            // the host.
            var init = HV.InitAsync();
            Assert.False(init.IsCompleted);
            // A second call during the start returns a finished task, which therefore does not
            // mean the SDK is ready; only the first task tells that.
            Assert.True(HV.InitAsync().IsCompleted);
            first.RunUntil("the SDK is initialised", () => init.IsCompleted);
            Assert.Equal((HV.RuntimeHost.Debugging, HV.RuntimeEnv.Develop, HV.RuntimeOS.Windows, "debug"), (HV.Host, HV.Env, HV.OS, HV.AppVersion));
            Assert.Equal(36, HV.UserId.Length);
            // One log line shows that the second InitAsync did not start the SDK again.
            Assert.Equal(1, first.Log.Count("[HV] initialized for debugging."));
            (userId, openId) = (HV.UserId, HV.OpenId);
            first.Quit();
        }
        using var second = new SdkHost(dataFolder: folder.Path);
        second.Init();
        Assert.Equal((userId, openId), (HV.UserId, HV.OpenId));
        Assert.NotEmpty(HV.ClickId);
        Assert.NotEmpty(HV.HalvId);
    }

    [Fact]
    public void The_clear_data_switch_wipes_the_store_before_the_start_reads_it()
    {
        using var folder = new TempFolder();
        string userId;
        using (var first = new SdkHost(dataFolder: folder.Path))
        {
            first.Init();
            userId = HV.UserId;
            // Only requests the wipe: the line reporting it turns up in the second launch's log,
            // where it precedes the reading of the identity.
            DebuggingFeatures.ClearData();
            first.Quit();
        }
        using var second = new SdkHost(dataFolder: folder.Path);
        second.Init();
        Assert.NotEqual(userId, HV.UserId);
        Assert.Contains(second.Log.Messages, m => m == "[DebuggingFeatures] RunClearData: data cleared.");
    }

    [Fact]
    public void A_handler_waiting_for_the_end_runs_once_and_a_later_one_at_once()
    {
        using var sdk = new SdkHost();
        var early = 0;
        // Registered before the start, so it is held until initialisation ends; the one registered
        // after Init runs at once.
        HV.OnInitialize(() => early++);
        sdk.Init();
        var late = 0;
        HV.OnInitialize(() => late++);
        // Extra frames would expose a handler that is called a second time.
        sdk.RunFrames(3);
        Assert.Equal((1, 1), (early, late));
    }

    [Fact]
    public void An_open_id_handler_registered_before_the_id_runs_at_every_set_and_one_registered_after_runs_once()
    {
        using var cdn = IdleTycoon.Tests.Support.LoopbackServer.Answering(200, "{}");
        using var sdk = new SdkHost(SdkHost.Endpoints(primary: cdn));
        var init = HV.InitAsync();
        var before = 0;
        // The start has begun but no frames have run, so this handler is waiting before the open
        // id arrives.
        HV.OnGetOpenId(() => before++);
        sdk.RunUntil("the SDK is initialised", () => init.IsCompleted);
        var after = 0;
        HV.OnGetOpenId(() => after++);
        HV.SetOpenId("player-2");

        // The early handler counts the id set by the start and then "player-2", giving 2. The late
        // one runs once at registration, for the id already there, and is not called by SetOpenId,
        // giving 1.
        Assert.Equal((2, 1), (before, after));
        Assert.Contains(sdk.Log.Messages, m => m == "[HV] SetOpenId: player-2");
    }

    [Fact]
    public void The_session_key_never_reaches_the_log()
    {
        using var sdk = new SdkHost();
        sdk.Init();
        HV.SetSessionKey("secret-session-key");
        Assert.Equal("secret-session-key", HV.SessionKey);
        Assert.DoesNotContain(sdk.Log.Messages, m => m.Contains("secret-session-key", StringComparison.Ordinal));
        // The log keeps just the length of the key; "secret-session-key" has 18 characters.
        Assert.Contains(sdk.Log.Messages, m => m == "[HV] SetSessionKey: <redacted len=18>");
    }

    [Fact]
    public void Login_days_count_from_the_first_day_stored_in_the_invariant_form()
    {
        using var folder = new TempFolder();
        // A fixed clock makes the day count repeatable. The stored day is a local date, so the
        // expected text is converted with ToLocalTime and holds in any time zone.
        var now = new DateTime(2026, 5, 10, 12, 0, 0, DateTimeKind.Utc);
        using (var first = new SdkHost(dataFolder: folder.Path, utcNow: () => now))
        {
            first.Init();
            Assert.Equal(0, HV.LoginDays);
            Assert.Equal(now.ToLocalTime().Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), first.Runtime.Prefs.GetString("HV.FistLoginDay"));
            first.Quit();
        }
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German dates are written like 10.05.2026, so reading the stored 2026-05-10 under
            // this culture shows that parsing does not depend on the machine's settings.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var later = new SdkHost(dataFolder: folder.Path, utcNow: () => now.AddDays(3));
            later.Init();
            // The first day counts as 0, so a launch three days later gives 3.
            Assert.Equal(3, HV.LoginDays);
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_legacy_first_login_value_becomes_the_day_eight_hours_later_and_the_legacy_key_goes()
    {
        using var folder = new TempFolder();
        using (var seed = new SdkHost(dataFolder: folder.Path))
        {
            // Unix seconds for 2023-11-14 22:13:20 UTC. Eight hours later it is 06:13:20 on the
            // 15th, so the expected day differs from the plain UTC date. This host is not
            // initialised, which leaves the conversion to the next one.
            seed.Runtime.Prefs.SetString("Analytics.FistLoginDay", "1700000000");
            seed.Quit();
        }
        using var sdk = new SdkHost(dataFolder: folder.Path);
        sdk.Init();
        Assert.Equal("2023-11-15", sdk.Runtime.Prefs.GetString("HV.FistLoginDay"));
        Assert.False(sdk.Runtime.Prefs.HasKey("Analytics.FistLoginDay"));
    }

    [Fact]
    public async Task A_desktop_shortcut_is_remembered_and_every_launch_counts_as_one_from_it()
    {
        using var folder = new TempFolder();
        using (var first = new SdkHost(dataFolder: folder.Path))
        {
            first.Init();
            Assert.False(await HV.HasAddedToDesktop());
            var added = false;
            HV.AddToDesktop(() => added = true, null);
            Assert.True(added);
            first.Quit();
        }
        using var second = new SdkHost(dataFolder: folder.Path);
        second.Init();
        Assert.True(await HV.HasAddedToDesktop());
        var entered = 0;
        // Registered after the start and checked without running a frame, so the handler has to be
        // called during registration.
        HV.OnEnterFromDesktop(() => entered++);
        Assert.Equal(1, entered);
    }

    [Fact]
    public void A_share_without_the_debug_canvas_logs_the_request_and_neither_succeeds_nor_fails()
    {
        using var sdk = new SdkHost();
        sdk.Init();
        var outcome = "";
        // Both callbacks append to one string, so an empty result proves that neither ran.
        HV.Share("title", "", "", "invite", () => outcome += "ok", () => outcome += "fail");

        Assert.Equal("", outcome);
        Assert.Contains(Analytics.Queued, e => e.Name == "点击分享" && e.Data == """{"label":"invite"}""");
        Assert.DoesNotContain(Analytics.Queued, e => e.Name == "分享成功");
    }
}

using Engine.Ui;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Tests.Modules.Analytics;

/// <summary>
/// One launch of the real game, with the world shown unless asked otherwise, played by the auto-play harness of the autotest preset with
/// stories on and their frames played, and by a player who does what the harness leaves to people: taps the last
/// frame of a story on, catches money bubbles, closes purchase offers once seen. Its trusted clock is the test's,
/// so an absence is a pause, a step of that clock and a resume.
/// </summary>
public sealed class HarnessPlay : IDisposable
{
    public const string StoryNext = UiNarrativeScreenBuilder.ObjectName + "/" + UiNarrativeScreenBuilder.NextName;

    private const string BubblePath = "main_canvas/hud/money_bubble/" + UiMoneyBubbleBuilder.ObjectName + "/" + UiMoneyBubbleBuilder.BubbleName;

    /// <summary>Frames a story's last frame waits, with its speech shown, before the player taps on.</summary>
    private const int StoryReadFrames = 90;

    private readonly TestClock _clock;
    private int _speechFrames;

    private HarnessPlay(TestGame game, TestClock clock)
    {
        Game = game;
        _clock = clock;
    }

    public TestGame Game { get; }

    /// <summary>Starts the game in <paramref name="folder"/> on its save, or as a new game when the folder holds none.</summary>
    public static HarnessPlay Launch(string folder, RecordingAnalyticsProvider analytics, TestClock clock, bool withWorld = true)
    {
        var services = new GameStartupServices { AnalyticsProviders = [analytics], NetTimeSource = _ => new LocalTimeSource(() => clock.Now) };
        var game = TestGame.StartNew(dataFolder: folder, services: services, withWorld: withWorld, configure: s =>
        {
            s.ApplyPreset("autotest");
            s.GameSettings.ShouldSkipNarrative = false;
            s.GameSettings.IsDebuggingUiOn = false;                      // its toggle lies over the story's next button
        });
        var union = game.Runtime.Scene.FindObjectOfType<DesktopAdUnion>(includeInactive: true)!;
        union.LoadSecs = 0f;
        union.VideoSecs = 0.1f;
        return new HarnessPlay(game, clock);
    }

    public AreaService Area => Game.Get<AreaService>();

    public Type? Shown => Game.Get<ScreensService>().ShownScreenType;

    /// <summary>Plays <paramref name="frames"/> frames.</summary>
    public void Play(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Plays until <paramref name="predicate"/> holds, at most <paramref name="maxFrames"/> frames.</summary>
    public void PlayUntil(string what, Func<bool> predicate, int maxFrames)
    {
        var from = Game.Runtime.Clock.FrameCount;
        Game.RunUntil(what, () =>
        {
            if (predicate()) return true;
            if (Game.Runtime.Clock.FrameCount - from < maxFrames) React();
            return predicate();
        }, maxFrames, () => $"area {Area.Area}, progress {Area.CachedProgress:F2}, shown {Shown?.Name ?? "none"}, story going {Game.Get<NarrativeService>().IsGoing}, start {Game.Context.Mivo.GetSystems(IdleTycoon.Shell.Mivo.MivoContext.ESystemsGroupId.Main).OfType<NarrativeStartSystem>().Single().State}, fireboost {Game.Get<IdleTycoon.Economy.Fireboost.FireboostService>().IsGoing}, ignoring story {Game.Get<ScreensService>().IsScreenShowIgnoring(typeof(UiNarrativeScreen))}");
    }

    /// <summary>Taps the object through the event system, as a player's finger would.</summary>
    public void Tap(Engine.Scene.SceneObject target) => Game.Host.Tap(UiFinder.ScreenCenter(target));

    /// <summary>The player leaves the game for <paramref name="secs"/> seconds of the trusted clock and comes back.</summary>
    public void Absence(double secs)
    {
        Game.Pause();
        _clock.Now = _clock.Now.AddSeconds(secs);
        Game.Resume();
    }

    /// <summary>
    /// Plays until nothing has been shown for a while and the heads-up display stands in place, as a player waits
    /// for the screens the game brings up by itself to pass before tapping on.
    /// </summary>
    /// <param name="orWhen">Ends the wait as well: a screen the player waits for.</param>
    public void WaitQuiet(Func<bool>? orWhen = null)
    {
        const int QuietFrames = 30;
        var hud = new IdleTycoon.Tests.Ui.Hud.HudProbe(Game);
        var screens = Game.Get<ScreensService>();
        var quiet = 0;
        PlayUntil("the screens the game brings up have passed", () =>
        {
            quiet = Shown == null && hud.IsShown && !screens.IsScreenShowIgnoring(typeof(object)) ? quiet + 1 : 0;
            return quiet >= QuietFrames || orWhen?.Invoke() == true;
        }, 6000);
    }

    /// <summary>Taps <paramref name="path"/> until the screen <typeparamref name="T"/> opens: a screen the game brings up first takes the tap's place.</summary>
    public T Open<T>(string path) where T : IdleTycoon.Ui.Screens.UiScreenBase
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            WaitQuiet();
            Game.TapOn(path);
            for (var i = 0; i < 10 && Shown == null; i++) Step();
            if (Shown == typeof(T)) return Game.Context.Ui.Get<T>();
        }
        throw new Xunit.Sdk.XunitException($"{typeof(T).Name} did not open from {path}; shown {Shown?.Name ?? "none"}");
    }

    /// <summary>Closes <typeparamref name="T"/> as its close button does, when it is still the screen shown.</summary>
    public void Close<T>() where T : IdleTycoon.Ui.Screens.UiScreenBase
    {
        Game.Raise(new ScreenHideCmd { ScreenType = typeof(T) });
        Play(3);
    }

    public void Dispose() => Game.Dispose();

    private void Step()
    {
        Game.RunFrames(1);
        React();
    }

    /// <summary>What the player does in a frame: tap a story's last frame on, catch a bubble, close a purchase offer.</summary>
    private void React()
    {
        var story = Game.Context.Ui.Get<UiNarrativeScreen>();
        if (Shown == typeof(UiNarrativeScreen) && story.IsNextButtonShown && story.IsMessageShown)
        {
            if (++_speechFrames >= StoryReadFrames)
            {
                _speechFrames = 0;
                Game.TapOn(StoryNext);
            }
        }
        else
        {
            _speechFrames = 0;
        }
        var bubble = Game.Context.Ui.MainPanels.MoneyBubble;
        if (Shown == null && bubble != null && bubble.SceneObject.ActiveSelf && bubble.Mover.IsMoving) Game.TapOn(BubblePath);
        if (Shown is { } shown && (shown.IsSubclassOf(typeof(UiDonateOfferScreenBase)) || shown == typeof(UiDonateOfferLastChanceScreen))) Game.Raise(new ScreenHideCmd { ScreenType = shown });
    }

    /// <summary>The trusted time the game's offline manager reads; the test steps it.</summary>
    public sealed class TestClock
    {
        public DateTime Now { get; set; } = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);
    }
}

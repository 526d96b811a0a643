using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Tests.World.Narrative;

/// <summary>A test game with its stories on, and what its story screen shows.</summary>
public sealed class StoryGame : IDisposable
{
    public const string Screen = UiNarrativeScreenBuilder.ObjectName + "/";

    private StoryGame(TestGame game) => Game = game;

    public TestGame Game { get; }

    public UiNarrativeScreen Ui => Game.Context.Ui.Get<UiNarrativeScreen>();

    public NarrativeService Narrative => Game.Get<NarrativeService>();

    /// <summary>The text the message box holds.</summary>
    public string MessageText => Ui.Message.MsgText.Text.Text;

    public string NameText => Ui.Message.PersonNameText.Text;

    /// <summary>
    /// A new game with stories on, on the committed content or with its story records changed; with
    /// <paramref name="withWorld"/> the world shows the committed world content.
    /// </summary>
    public static StoryGame Start(int seed = 1, Action<ConfigNarrative>? narrative = null, Action<StartSettings>? configure = null, bool withWorld = false)
    {
        var game = TestGame.Create(seed, configure: s =>
        {
            s.GameSettings.IsNarrativeOn = true;
            configure?.Invoke(s);
        }, withWorld: withWorld);
        if (narrative != null)
        {
            var collection = IdleTycoon.Shell.Content.AbModesLoader.Load(Test.Support.RepoPaths.Content);
            foreach (var data in collection.Datas) narrative(data.Configs.Narrative);
            var content = withWorld ? collection : CommittedContent.OneAreaWorldOf(collection);
            game.Runtime.Assets.RegisterProvider(_ => content);
        }
        try
        {
            game.RunUntilMain();
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return new StoryGame(game);
    }

    public List<(int Frame, T Signal)> Record<T>() where T : struct, IMivoSignal => Game.Record<T>();

    /// <summary>Runs until the current frame's speech shows, and it is the frame's last step.</summary>
    public void RunUntilSpeech(int maxFrames = 120) =>
        Game.RunUntil("the frame's speech shows", () => Ui.IsMessageShown, maxFrames, () => $"message '{MessageText}', going {Narrative.IsGoing}");

    public void Next() => Game.TapOn(Screen + UiNarrativeScreenBuilder.NextName);

    public void Back() => Game.TapOn(Screen + UiNarrativeScreenBuilder.BackName);

    /// <summary>Turns the saved auto-play switch off with the auto-play button.</summary>
    public void TurnAutoPlayOff()
    {
        Game.RunUntil("the auto-play button shows", () => Ui.IsAutoPlayButtonShown, 120);
        Game.TapOn(Screen + UiNarrativeScreenBuilder.MiddleName + "/" + UiNarrativeScreenBuilder.AutoPlayName);
        Game.RunUntil("auto-play is off", () => !Narrative.IsAutoPlayEnabled, 5);
    }

    public void Dispose() => Game.Dispose();
}

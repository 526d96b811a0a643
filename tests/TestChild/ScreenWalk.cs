using System.Collections;
using Engine.Scene;
using IdleTycoon.Sdk.PlatformFeatures;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Shell.Startup;

namespace TestChild;

/// <summary>
/// Walks the real game through every modal screen in each allowed language, as the settings switch it, and reports
/// what is wrong with the texts shown (<see cref="ScreenTexts"/>) on the heads-up display alone and over each screen.
/// It waits until the game runs and takes screens, then quits the game when done.
/// </summary>
public sealed class ScreenWalk : Component
{
    /// <summary>Frames a screen is given to fill and lay out its texts once it is shown.</summary>
    public const int SettleFrames = 8;

    /// <summary>Frames a show or a language change may take before it counts as refused.</summary>
    public const int MaxWaitFrames = 30;

    public GameStartup Startup { get; set; } = null!;

    /// <summary>Receives each line of the report: "walked LANG SCREEN", "refused LANG SCREEN", "fault LANG SCREEN WHAT", "done".</summary>
    public Action<string> Report { get; set; } = _ => { };

    /// <summary>Languages in the walk's order; the allowed ones by default.</summary>
    public IReadOnlyList<string> Languages { get; set; } = GameScene.AllowedLanguages;

    /// <summary>Called with a name for each state checked ("LANG-SCREEN"), after its check; the window run writes a screenshot.</summary>
    public Action<string>? Shoot { get; set; }

    /// <summary>Quits the game once the walk is done.</summary>
    public bool QuitWhenDone { get; set; } = true;

    public bool IsDone { get; private set; }

    private GameContext Context => Startup.SceneObject.GetComponent<GameContext>()!;

    private ScreensService Screens => Context.Services.Get<ScreensService>();

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        yield return Wait.Until(IsTakingScreens);
        foreach (var language in Languages)
        {
            if (LocalizationHelper.GetCurrentLanguageCode(Runtime.Localization) != language)
            {
                Context.MivoSignals.Get<SettingsLanguageSetCmd>().Add().Language = language;
                for (var i = 0; i < MaxWaitFrames && LocalizationHelper.GetCurrentLanguageCode(Runtime.Localization) != language; i++)
                    yield return null;
            }
            yield return HideAny();
            yield return Settle();
            Check(language, "hud");
            foreach (var screen in Context.Ui.Screens)
            {
                var type = screen.GetType();
                Context.MivoSignals.Get<ScreenShowCmd>().Add().ScreenType = type;
                for (var i = 0; i < MaxWaitFrames && Screens.ShownScreenType != type; i++) yield return null;
                if (Screens.ShownScreenType != type)
                {
                    Report($"refused {language} {type.Name}");
                    continue;
                }
                yield return Settle();
                Check(language, type.Name);
                if (screen is PlatformFeaturesScreen features) yield return WalkPopups(language, features);
                Report($"walked {language} {type.Name}");
            }
            yield return HideAny();
        }
        Report("done");
        IsDone = true;
        if (QuitWhenDone) Runtime.App.Quit();
    }

    /// <summary>The host-features screen's two popups, each opened from its button as the player would.</summary>
    private IEnumerator WalkPopups(string language, PlatformFeaturesScreen screen)
    {
        foreach (var type in new[] { PlatformFeaturesType.AddToDeskTop, PlatformFeaturesType.EnterFromSideBar })
        {
            screen.OnFeaturesButtonClick(type, null);
            yield return Settle();
            Check(language, nameof(PlatformFeaturesScreen) + "-" + type);
            screen.HidePopup();
        }
        yield return Settle();
    }

    private bool IsTakingScreens() => Startup.IsInited && Context.HasMivo && Context.Mivo.ActiveGroupId == MivoContext.ESystemsGroupId.Main
        && !Screens.IsScreenShowIgnoring(typeof(object)) && !Context.Ui.LoadingSplash.SceneObject.ActiveSelf;

    private IEnumerator HideAny()
    {
        for (var i = 0; i < MaxWaitFrames && Screens.ShownScreenType is { } shown; i++)
        {
            Context.MivoSignals.Get<ScreenHideCmd>().Add().ScreenType = shown;
            yield return null;
        }
    }

    private static IEnumerator Settle()
    {
        for (var i = 0; i < SettleFrames; i++) yield return null;
    }

    private void Check(string language, string where)
    {
        foreach (var fault in ScreenTexts.Faults(Runtime, language)) Report($"fault {language} {where} {fault}");
        Shoot?.Invoke(language + "-" + where);
    }
}

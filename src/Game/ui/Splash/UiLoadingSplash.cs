using System.Collections;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Ui.Splash;

/// <summary>
/// The start-up splash: the loading text ("加载中" in Chinese, and in the Chinese of the text table until it is
/// read) with dots that cycle every half second while it is shown, the progress in whole percents and a bar filled
/// to the same progress. Shown and hidden by activating its object. The loading text follows the player's language.
/// </summary>
public sealed class UiLoadingSplash : Component
{
    public const string LoadingKey = "loading";
    public const string LoadingText = "加载中";
    public const float DotsSecs = 0.5f;

    private Routine? _delayed;
    private string _loadingText = LoadingText;
    private int _dots = 1;
    private int _lookUpRequest;
    private LanguageWatch? _languageWatch;

    /// <summary>The percent label; authored.</summary>
    public RichText InfoText { get; set; } = null!;

    /// <summary>The dots label; authored.</summary>
    public RichText DotsText { get; set; } = null!;

    /// <summary>The bar that shows the progress; authored, optional.</summary>
    public UiProgressBar? ProgressBar { get; set; }

    public void Show() => SceneObject.SetActiveSafe(true);

    public void Hide() => SceneObject.SetActiveSafe(false);

    /// <summary>Shows the splash, then hides it after <paramref name="delay"/> seconds.</summary>
    public void StartShowFor(float delay)
    {
        Show();
        StartDelayedHide(delay);
    }

    /// <summary>Hides the splash after <paramref name="delay"/> seconds; nothing when it is hidden already.</summary>
    public void StartDelayedHide(float delay)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        StopRoutine(_delayed);
        _delayed = StartRoutine(HideAfter(delay));
    }

    /// <summary>The progress as a whole percent ("P0": 0.99 shows 99%).</summary>
    public void SetProgress(float progress)
    {
        InfoText.Text = progress.ToString("P0", GameCulture.Culture);
        ProgressBar?.Set(progress);
    }

    protected override void OnEnable()
    {
        (_languageWatch ??= new LanguageWatch(this, () => Runtime.Tasks.Forget(LookUpLoadingText()))).Start(Runtime.Localization);
        Runtime.Tasks.Forget(LookUpLoadingText());
        StartRoutine(CycleDots());
    }

    private IEnumerator CycleDots()
    {
        for (_dots = 1; ; _dots = _dots % 3 + 1)
        {
            WriteDots();
            yield return Wait.Seconds(DotsSecs);
        }
    }

    private void WriteDots() => DotsText.Text = _loadingText + new string('.', _dots);

    private async Task LookUpLoadingText()
    {
        var request = ++_lookUpRequest;
        var text = await LocalizationHelper.GetString(Runtime.Localization, LoadingKey);
        if (request != _lookUpRequest) return;
        _loadingText = text;
        if (SceneObject.ActiveInHierarchy) WriteDots();
    }

    private IEnumerator HideAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        Hide();
    }
}

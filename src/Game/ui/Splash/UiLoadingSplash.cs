using System.Collections;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Bars;

namespace IdleTycoon.Ui.Splash;

/// <summary>
/// The start-up splash: "加载中" with dots that cycle every half second while it is shown, the progress in whole
/// percents and a bar filled to the same progress. Shown and hidden by activating its object.
/// </summary>
public sealed class UiLoadingSplash : Component
{
    public const string LoadingText = "加载中";
    public const float DotsSecs = 0.5f;

    private Routine? _delayed;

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

    protected override void OnEnable() => StartRoutine(CycleDots());

    private IEnumerator CycleDots()
    {
        for (var dots = 1; ; dots = dots % 3 + 1)
        {
            DotsText.Text = LoadingText + new string('.', dots);
            yield return Wait.Seconds(DotsSecs);
        }
    }

    private IEnumerator HideAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        Hide();
    }
}

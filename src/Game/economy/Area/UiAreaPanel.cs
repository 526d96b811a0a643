using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Slider;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// The area screen's content: a two-page slider over every area, opened on the next one, with each area's picture
/// and income multiplier, its name, the progress bar toward the next area and the relocation button. A page switch
/// fades the name and the bar out, changes them and fades them back in.
/// </summary>
public sealed class UiAreaPanel : Component
{
    public const string ANIMATOR_PARAMETER_NAME = "Switch";
    public const string ANIMATOR_END_STATE_NAME = "HIDE";

    private static readonly int _animSwitch = Animator.StringToHash(ANIMATOR_PARAMETER_NAME);

    private readonly Action<int, int> _onSwitch;
    private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    private AreasAssets _areasAssets = null!;
    private Routine? _crAnimationEnd;
    private int _shownArea;
    private int _currentArea;
    private int _areasCount;
    private float _totalMoneyInArea;
    private float _areaProgress;
    private IReadOnlyList<float> _incomeMults = [];

    public UiAreaPanel() => _onSwitch = OnSwitch;

    /// <summary>Authored.</summary>
    public UiSliderView SliderView { get; set; } = null!;

    /// <summary>The slider's two pages; authored.</summary>
    public UiAreaScreenItem[] Items { get; set; } = [];

    /// <summary>Authored.</summary>
    public UiAreaScreenRelocButton RelocButton { get; set; } = null!;

    /// <summary>Fades the page's name and bar on a switch ("Switch" trigger, "HIDE" state); authored.</summary>
    public Animator ViewAnimator { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText NameText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiAreaScreenNavButton ToLeftButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiAreaScreenNavButton ToRightButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiNavPointsView NavPoints { get; set; } = null!;

    /// <summary>"0", half the area's price and its price, under the bar; authored.</summary>
    public RichText[] BarTexts { get; set; } = [];

    /// <summary>Authored.</summary>
    public UiBarSlicedView ProgressBar { get; set; } = null!;

    public int ShownArea => _shownArea;

    /// <summary>A page switch is still waiting for its fade to end before it shows the new page's name and progress.</summary>
    public bool IsSwitchWaiting => _crAnimationEnd is { IsRunning: true };

    public void Init(IContextForUi context)
    {
        _audioPlayCmd = context.MivoSignals.Get<AudioPlayCmd>();
        _areasAssets = context.Assets.Areas;
        SliderView.Init();
        SliderView.EvSwitch -= _onSwitch;
        SliderView.EvSwitch += _onSwitch;
        ToLeftButton.Init(context, () => SliderView.Switch(-1));
        ToRightButton.Init(context, () => SliderView.Switch(1));
        NavPoints.Init();
        RelocButton.Init(context);
    }

    public void Free()
    {
        StopWaitRoutine();
        SliderView.EvSwitch -= _onSwitch;
    }

    /// <summary>Fills the panel for an opening screen, on the next area's page (the last area's when there is none).</summary>
    public async Task SetData(int areasCount, IReadOnlyList<float> incomeMults, int currArea, bool isAreaLocked, float totalMoneyInArea,
        List<EStuffId> stuffsLeft, List<EStuffId> stuffsByLowestLvl)
    {
        _shownArea = Math.Min(currArea + 1, areasCount - 1);
        _currentArea = currArea;
        _areasCount = areasCount;
        _incomeMults = incomeMults;
        _totalMoneyInArea = totalMoneyInArea;
        SetAreaPanelItem(0, _shownArea);
        SliderView.ResetSlider();
        SetAreaPanelItem(SliderView.ShownItemIndex, _shownArea);
        NavPoints.SetCount(areasCount);
        SyncNav();
        await SyncInfo();
        RelocButton.SetData(stuffsLeft, currArea, isAreaLocked, stuffsByLowestLvl);
    }

    /// <summary>Shows the progress toward the next area; while a page slides, the switch shows it once it ends.</summary>
    public Task UpdateProgress(float progress)
    {
        _areaProgress = progress;
        return SliderView.IsAnyMoving ? Task.CompletedTask : SyncProgress();
    }

    /// <summary>Lands the bar on its target; the screen calls it before it shows.</summary>
    public void OnPreShow() => ProgressBar.OnPreShow();

    public void StopWaitRoutine()
    {
        StopRoutine(_crAnimationEnd);
        _crAnimationEnd = null;
    }

    private void SetAreaPanelItem(int index, int area)
    {
        var item = Items[index];
        item.MultText.Text = "x" + _incomeMults[area].StrNumbStd();
        item.PicImage.Sprite = Runtime.Sprites.Get(_areasAssets.GetPreview(area, _currentArea >= area));
        item.MultGO.SetActiveSafe(area > 0);
    }

    private void SyncNav()
    {
        SliderView.CanSwitchNext = _shownArea < _areasCount - 1;
        SliderView.CanSwitchPrev = _shownArea > 0;
        NavPoints.SetCurrent(_shownArea);
        ToLeftButton.Set(SliderView.CanSwitchPrev);
        ToRightButton.Set(SliderView.CanSwitchNext);
    }

    private void OnSwitch(int shownItemIndex, int side)
    {
        _shownArea += side;
        SetAreaPanelItem(shownItemIndex, _shownArea);
        SyncNav();
        ViewAnimator.SetTrigger(_animSwitch);
        StopWaitRoutine();
        _crAnimationEnd = StartRoutine(CrWaitAnimationEnd());
        _audioPlayCmd.Add().SoundType = ESoundType.AreaScreenSlide;
    }

    private IEnumerator CrWaitAnimationEnd()
    {
        yield return ViewAnimator.CrWaitStateEnd(ANIMATOR_END_STATE_NAME, 0);
        yield return SyncInfo();
        yield return SyncProgress();
        _crAnimationEnd = null;
    }

    /// <summary>The shown area's name, and the bar's scale while it is the next area's page.</summary>
    private async Task SyncInfo()
    {
        var isNext = _shownArea == _currentArea + 1;
        foreach (var text in BarTexts) text.SceneObject.SetActiveSafe(isNext);
        if (isNext && BarTexts.Length == 3)
        {
            BarTexts[0].Text = "0";
            BarTexts[1].Text = (_totalMoneyInArea / 2f).StrNumbStd();
            BarTexts[2].Text = _totalMoneyInArea.StrNumbStd();
        }
        await UiLatestText.Of(NameText).SetLocalized(Runtime.Localization, GetAreaNameKey(_shownArea, _areasCount));
    }

    private Task SyncProgress()
    {
        var next = _currentArea + 1;
        ProgressBar.ChangeTo(_shownArea == next ? _areaProgress : _shownArea > next ? 0f : 1f);
        return RelocButton.Sync(_shownArea, _areaProgress);
    }

    /// <summary>With nine areas the names are keyed "0", "extra", then the area less one; with any other count by the area itself.</summary>
    public static string GetAreaNameKey(int area, int areasCount) => areasCount == 9
        ? AreaService.GetShownAreaNameKey(area)
        : AreaService.AreaNameKeyPrefix + area.ToString(CultureInfo.InvariantCulture);
}

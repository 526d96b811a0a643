using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// The one button of the area screen. On the next area's page it moves the player on once the area is paid for, or,
/// while a coming story holds the area, shows the stuffs the story still waits for and leads to the first of them;
/// on every other page it only says where that area stands.
/// </summary>
public sealed class UiAreaScreenRelocButton : Component
{
    public const string PrevKey = "area_screen_button_prev";
    public const string CurrKey = "area_screen_button_curr";
    public const string NextKey = "area_screen_button_next";
    public const string RelocKey = "area_screen_button_reloc";
    public const string NoMoneyKey = "area_screen_button_no_money";
    public const int StoryStuffsFallbackCount = 3;

    private MivoSignal<AreaRelocateCmd> _areaRelocateCmd = null!;
    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private MivoSignal<StuffScrollToCmd> _stuffScrollToCmd = null!;
    private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    private StuffsAssets _stuffsAssets = null!;
    private int _currentArea;
    private bool _isEnoughMoney;
    private bool _isStoryLocked;
    private EStuffId _firstStuffInTargs;
    private List<EStuffId> _stuffsLeft = new();
    private List<EStuffId> _stuffsByLowestLvl = new();

    public Sprite? GreenSprite { get; set; }

    public Sprite? GreySprite { get; set; }

    /// <summary>Authored.</summary>
    public RichText MainText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public Image Image { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton Button { get; set; } = null!;

    /// <summary>The line over the story's stuffs; authored.</summary>
    public SceneObject StoryLockTextGO { get; set; } = null!;

    /// <summary>The icons of the stuffs a story waits for; authored.</summary>
    public Image[] StuffsImages { get; set; } = [];

    public bool IsEnoughMoney => _isEnoughMoney;

    /// <summary>The stuff a tap leads to while a story holds the area.</summary>
    public EStuffId FirstStuffInTargs => _firstStuffInTargs;

    public void Init(IContextForUi context)
    {
        var signals = context.MivoSignals;
        _areaRelocateCmd = signals.Get<AreaRelocateCmd>();
        _screenHideCmd = signals.Get<ScreenHideCmd>();
        _screenShowCmd = signals.Get<ScreenShowCmd>();
        _stuffScrollToCmd = signals.Get<StuffScrollToCmd>();
        _audioPlayCmd = signals.Get<AudioPlayCmd>();
        _stuffsAssets = context.Assets.Stuffs;
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
    }

    public void SetData(List<EStuffId> stuffsLeft, int currentArea, bool isStoryLocked, List<EStuffId> stuffsByLowestLvl)
    {
        _stuffsLeft = stuffsLeft;
        _currentArea = currentArea;
        _isStoryLocked = isStoryLocked;
        _stuffsByLowestLvl = stuffsByLowestLvl;
    }

    /// <summary>Shows what the button does on the page of <paramref name="shownArea"/> at progress <paramref name="progress"/>.</summary>
    public Task Sync(int shownArea, float progress)
    {
        if (shownArea != _currentArea + 1)
        {
            _isEnoughMoney = false;
            SetLook(isGreen: false, isInteractable: false);
            HideStoryStuffs();
            return SetMainText(shownArea < _currentArea ? PrevKey : shownArea == _currentArea ? CurrKey : NextKey);
        }
        _isEnoughMoney = progress >= 1f;
        SetLook(isGreen: _isEnoughMoney && !_isStoryLocked, isInteractable: _isEnoughMoney);
        if (_isEnoughMoney && _isStoryLocked)
        {
            UiLatestText.Of(MainText).Set("");              // a look-up under way writes nothing
            MainText.SceneObject.SetActiveSafe(false);
            ShowStoryStuffs();
            return Task.CompletedTask;
        }
        HideStoryStuffs();
        return SetMainText(_isEnoughMoney ? RelocKey : NoMoneyKey);
    }

    private void OnTap()
    {
        if (!_isEnoughMoney) return;
        if (_isStoryLocked)
        {
            _screenShowCmd.Add() = new ScreenShowCmd { ScreenType = StuffIdAndTypeExt.GetScreenType(_firstStuffInTargs) };
            _stuffScrollToCmd.Add().Id = _firstStuffInTargs;
            return;
        }
        _audioPlayCmd.Add().SoundType = ESoundType.AreaScreenChange;
        _screenHideCmd.Add().ScreenType = typeof(UiAreaScreen);
        _areaRelocateCmd.Add();
    }

    private void SetLook(bool isGreen, bool isInteractable)
    {
        Image.Sprite = isGreen ? GreenSprite : GreySprite;
        Button.Interactable = isInteractable;
    }

    /// <summary>A later request wins over one whose text arrives after it.</summary>
    private Task SetMainText(string key)
    {
        MainText.SceneObject.SetActiveSafe(true);
        return UiLatestText.Of(MainText).SetLocalized(Runtime.Localization, key);
    }

    private void ShowStoryStuffs()
    {
        if (_stuffsLeft.Count == 0) _stuffsLeft.AddRange(_stuffsByLowestLvl.Take(StoryStuffsFallbackCount));
        _firstStuffInTargs = _stuffsLeft[0];
        for (var i = 0; i < StuffsImages.Length; i++)
        {
            var isUsed = i < _stuffsLeft.Count;
            if (isUsed) StuffsImages[i].Sprite = Runtime.Sprites.Get(_stuffsAssets.GetStuffIcon(_stuffsLeft[i]));
            StuffsImages[i].SceneObject.SetActiveSafe(isUsed);
        }
        StoryLockTextGO.SetActiveSafe(true);
    }

    private void HideStoryStuffs()
    {
        foreach (var image in StuffsImages) image.SceneObject.SetActiveSafe(false);
        StoryLockTextGO.SetActiveSafe(false);
    }
}

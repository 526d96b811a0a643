using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Layouts;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Shell.Settings;

/// <summary>
/// The settings: the vibration, music and sounds switches, the language button that opens the languages list, and
/// the build's version and A/B mode. It always opens on the switches. The list holds one row per allowed language.
/// </summary>
public sealed class UiSettingsScreen : UiScreenBase
{
    private readonly List<UiSettingsItemLanguage> _langItems = new();
    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<SettingsOptionSetCmd> _optionSetCmd = null!;
    private IContextForUi _context = null!;

    /// <summary>The header's text key over the switches; authored.</summary>
    public string HeaderSettingsStr { get; set; } = "";

    /// <summary>The header's text key over the languages list; authored.</summary>
    public string HeaderLangsStr { get; set; } = "";

    /// <summary>The template of a language row, kept off the scene; authored.</summary>
    public UiSettingsItemLanguage PrefLangItem { get; set; } = null!;

    public LocalizedText HeaderText { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public SceneObject MainPanelGO { get; set; } = null!;

    public UiSettingsButton VibroButton { get; set; } = null!;

    public UiSettingsButton MusicButton { get; set; } = null!;

    public UiSettingsButton SoundsButton { get; set; } = null!;

    public UiButton LangButton { get; set; } = null!;

    /// <summary>The current language's name on the language button.</summary>
    public LocalizedText LangButtonText { get; set; } = null!;

    public RichText DebugInfoText { get; set; } = null!;

    public SceneObject LangsPanelGO { get; set; } = null!;

    public UiScrollView LangsScrollView { get; set; } = null!;

    public RectTransform LangsContentRt { get; set; } = null!;

    public UiVerticalAligner LangsContentAligner { get; set; } = null!;

    /// <summary>The rows of the languages list, in the allowed languages' order.</summary>
    public IReadOnlyList<UiSettingsItemLanguage> LangItems => _langItems;

    public bool IsLangsPanelVisible => LangsPanelGO.ActiveSelf;

    /// <summary>Shows exactly one of the two panels, with its header.</summary>
    public void SetLangsPanelVisible(bool isVisible)
    {
        HeaderText.StringReference.Entry = isVisible ? HeaderLangsStr : HeaderSettingsStr;
        MainPanelGO.SetActiveSafe(!isVisible);
        LangsPanelGO.SetActiveSafe(isVisible);
    }

    public void SetVibroSettingState(bool isOn) => VibroButton.Set(isOn);

    public void SetMusicSettingState(bool isOn) => MusicButton.Set(isOn);

    public void SetSoundSettingState(bool isOn) => SoundsButton.Set(isOn);

    public void SetDebugInfo(string text) => DebugInfoText.Text = text;

    /// <summary>Names the current language on its button and fills the list anew: one row per language, in order.</summary>
    public void SetLanguages(IReadOnlyList<string> allLanguages, string currentLanguage)
    {
        ArgumentNullException.ThrowIfNull(allLanguages);
        LangButtonText.StringReference.Entry = UiSettingsItemLanguage.LanguageKeyPrefix + currentLanguage;
        foreach (var item in _langItems) item.SceneObject.Destroy();
        _langItems.Clear();
        foreach (var language in allLanguages)
        {
            var row = SceneObject.Instantiate(PrefLangItem.SceneObject, LangsContentRt.SceneObject);
            row.Name = RowName(language);
            row.SetActive(true);
            var item = row.GetComponent<UiSettingsItemLanguage>()!;
            item.Init(_context, language, language == currentLanguage);
            _langItems.Add(item);
        }
        LangsContentAligner.Align();
        LangsScrollView.UpdateSizes();
    }

    /// <summary>The object name of a language's row in the list.</summary>
    public static string RowName(string language) => UiSettingsItemLanguage.LanguageKeyPrefix + language;

    protected override void InitScreen(IContextForUi context)
    {
        _context = context;
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _optionSetCmd = context.MivoSignals.Get<SettingsOptionSetCmd>();
        LangsScrollView.Init(context.ScreenHelper);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(() => _hideCmd.Add().ScreenType = typeof(UiSettingsScreen));
        VibroButton.Init(context);
        VibroButton.UpdateOnClick(isOn => AskFor(ESettingType.Vibro, isOn));
        MusicButton.Init(context);
        MusicButton.UpdateOnClick(isOn => AskFor(ESettingType.Music, isOn));
        SoundsButton.Init(context);
        SoundsButton.UpdateOnClick(isOn => AskFor(ESettingType.Sound, isOn));
        LangButton.Init(context);
        LangButton.UpdateOnClick(() => SetLangsPanelVisible(true));
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow() => SetLangsPanelVisible(false);

    protected override void OnPreHide()
    {
    }

    private void AskFor(ESettingType type, bool isOn)
    {
        ref var cmd = ref _optionSetCmd.Add();
        cmd.SettingType = type;
        cmd.IsOn = isOn;
    }
}

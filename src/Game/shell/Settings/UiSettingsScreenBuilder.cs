/*
 * Builds the object tree of the settings screen in code and hands its parts to UiSettingsScreen,
 * which supplies the behaviour. Build creates the window, then the switches panel through Row and
 * SwitchRow, then the languages panel with its scroll list, and last the row template from
 * LanguageItem. Click handlers are not attached here: the screen adds them in InitScreen, and
 * SetLanguages later copies the template once per language. Positions are worked out from the
 * shared size constants, so changing one moves several elements.
 */
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Layouts;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Shell.Settings;

/// <summary>
/// The settings screen: a window with its header and close button; the switches panel with the vibration, music
/// and sounds rows, the language row and the build line; the languages panel with its scrolling list.
/// </summary>
public static class UiSettingsScreenBuilder
{
    public const string ObjectName = "settings_screen";
    public const string HeaderKey = "settings_title";
    public const string HeaderLangsKey = "settings_languages_title";
    public const string MainPanelName = "main";
    public const string LangsPanelName = "languages";
    public const string VibroName = "vibro";
    public const string MusicName = "music";
    public const string SoundsName = "sounds";
    public const string LanguageName = "language";
    /// <summary>
    /// Shared by the button in each switch row and in the language row, so it identifies a button
    /// only within its row.
    /// </summary>
    public const string SwitchName = "switch";
    public const string ListName = "list";
    public const string DebugInfoName = "debug_info";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 1160f;
    private const float RowWidth = 780f;
    private const float RowHeight = 130f;
    /// <summary>
    /// Centres the rows in the window: (900 - 780) / 2 leaves 60 on each side.
    /// </summary>
    private const float RowX = (WindowWidth - RowWidth) / 2f;
    private const float SwitchWidth = 260f;
    private const float LangRowHeight = 120f;

    public static UiSettingsScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiSettingsScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        screen.HeaderSettingsStr = HeaderKey;
        screen.HeaderLangsStr = HeaderLangsKey;
        screen.HeaderText = UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 50f, WindowWidth, 100f, 64f), HeaderKey);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);

        var main = UiPopupBuilder.Group(window, MainPanelName);
        screen.MainPanelGO = main;
        screen.VibroButton = SwitchRow(runtime, main, VibroName, "settings_vibro", 200f);
        // Rows step by their height plus a gap of 30, so the four start at 200, 360, 520 and 680.
        screen.MusicButton = SwitchRow(runtime, main, MusicName, "settings_music", 200f + RowHeight + 30f);
        screen.SoundsButton = SwitchRow(runtime, main, SoundsName, "settings_sounds", 200f + 2f * (RowHeight + 30f));
        var languageRow = Row(runtime, main, LanguageName, "settings_language", 200f + 3f * (RowHeight + 30f));
        // Wider than a switch by 60 and shifted left by the same 60, so its right edge stays at
        // 440 + 320 = 760, in line with the switches at 500 + 260.
        screen.LangButton = UiPopupBuilder.TextButton(runtime, languageRow, SwitchName, "button_blue", "",
            RowWidth - SwitchWidth - 20f - 60f, 10f, SwitchWidth + 60f, RowHeight - 20f, 48f);
        // Only a starting key; SetLanguages replaces it with the key of the current language.
        screen.LangButtonText = UiPopupBuilder.Localized(UiPopupBuilder.ButtonLabel(screen.LangButton), "language_zh");
        // Starts at 1160 - 190 = 970 and ends at 1090, below the last row, which ends at 810.
        screen.DebugInfoText = UiPopupBuilder.Label(main, DebugInfoName, RowX, WindowHeight - 190f, RowWidth, 120f, 34f);
        screen.DebugInfoText.Color = UiPopupBuilder.Ink.WithAlpha(0.6f);

        var langs = UiPopupBuilder.Group(window, LangsPanelName);
        screen.LangsPanelGO = langs;
        var list = UiScrollViewBuilder.Build(runtime, langs, ListName, withBar: true);
        // Runs from 190 to 190 + 900 = 1090, the same lower edge as the build line on the other
        // panel.
        UiPopupBuilder.Place(list.ViewportRT, RowX, 190f, RowWidth, WindowHeight - 260f);
        screen.LangsScrollView = list;
        screen.LangsContentRt = list.ContentRT;
        // Spaces the rows in the list's content; SetLanguages calls Align after refilling it and
        // only then updates the scroll view's sizes.
        var aligner = list.ContentRT.SceneObject.AddComponent<UiVerticalAligner>();
        aligner.IsResizable = true;
        aligner.Space = 20f;
        aligner.OffsetTop = 10f;
        aligner.OffsetBot = 10f;
        screen.LangsContentAligner = aligner;
        screen.Shower.Scrolls.Add(list);
        screen.Shower.Masks.Add(list.SceneObject.GetComponent<RectMask>()!);
        screen.PrefLangItem = LanguageItem(runtime);
        // Matches the state the screen opens in, where OnPreShow shows the switches and hides this
        // panel.
        langs.SetActive(false);
        return screen;
    }

    /// <summary>A rounded row with its label on the left.</summary>
    private static SceneObject Row(Runtime runtime, SceneObject parent, string name, string labelKey, float y)
    {
        var back = UiPopupBuilder.Image(runtime, parent, name, "panel_dark", RowX, y, RowWidth, RowHeight);
        back.Type = ImageType.Sliced;
        // The label spans 40 to 480 of the row, leaving 20 before a switch, which starts at 500.
        var label = UiPopupBuilder.Label(back.SceneObject, "label", 40f, 0f, RowWidth - SwitchWidth - 80f, RowHeight, 54f, TextAlignment.Left);
        label.Color = Color.White;
        UiPopupBuilder.Localized(label, labelKey);
        return back.SceneObject;
    }

    /// <summary>
    /// Adds a switch button to a labelled row and wires a UiSettingsButton to it. The green sprite
    /// and the on key are only the starting look, until Set is called with the saved value.
    /// </summary>
    private static UiSettingsButton SwitchRow(Runtime runtime, SceneObject parent, string name, string labelKey, float y)
    {
        var row = Row(runtime, parent, name, labelKey, y);
        var button = UiPopupBuilder.TextButton(runtime, row, SwitchName, "button_green", "", RowWidth - SwitchWidth - 20f, 10f,
            SwitchWidth, RowHeight - 20f, 50f);
        var view = button.SceneObject.AddComponent<UiSettingsButton>();
        view.Button = button;
        view.SpriteGreen = runtime.Sprites.Get("button_green");
        view.SpriteRed = runtime.Sprites.Get("button_red");
        // Set swaps the sprite on this graphic, so the button's target must be an Image; another
        // graphic type would fail the cast here.
        view.Image = (Image)button.TargetGraphic!;
        view.Text = UiPopupBuilder.Localized(UiPopupBuilder.ButtonLabel(button), UiSettingsButton.OnKey);
        return view;
    }

    /// <summary>The template of a language row, off the scene until the list copies it.</summary>
    private static UiSettingsItemLanguage LanguageItem(Runtime runtime)
    {
        var rt = new RectTransform();
        var root = new SceneObject(LanguageName, rt);
        rt.Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 1f),
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(RowWidth - 60f, LangRowHeight));
        var back = root.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;
        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = back;
        var label = UiPopupBuilder.Label(root, "label", 0f, 0f, RowWidth - 60f, LangRowHeight, 54f);
        var item = root.AddComponent<UiSettingsItemLanguage>();
        item.Button = button;
        item.BackImage = back;
        // Gets no key here: Init gives each copied row its own, made from the language code.
        // IdleColor is also left at its white default.
        item.Text = label.SceneObject.AddComponent<LocalizedText>();
        // The template stays inactive, and SetLanguages activates each copy after placing it in
        // the list.
        root.SetActive(false);
        return item;
    }
}

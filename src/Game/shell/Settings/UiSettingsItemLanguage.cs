using Engine;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Shell.Settings;

/// <summary>One row of the languages list: the language's name; a tap picks it unless it is the current one, whose row is green.</summary>
public sealed class UiSettingsItemLanguage : Component
{
    public const string LanguageKeyPrefix = "language_";

    public static readonly Color ActiveColor = new(0.35f, 1f, 0.35f, 1f);

    private MivoSignal<SettingsLanguageSetCmd> _languageSetCmd = null!;

    public LocalizedText Text { get; set; } = null!;

    public UiButton Button { get; set; } = null!;

    public Image BackImage { get; set; } = null!;

    /// <summary>The row's colour when it is not the current language; authored.</summary>
    public Color IdleColor { get; set; } = Color.White;

    public string Language { get; private set; } = "";

    public bool IsCurrent { get; private set; }

    public void Init(IContextForUi context, string language, bool isCurrent)
    {
        ArgumentNullException.ThrowIfNull(context);
        _languageSetCmd = context.MivoSignals.Get<SettingsLanguageSetCmd>();
        Language = language ?? throw new ArgumentNullException(nameof(language));
        IsCurrent = isCurrent;
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
        Text.StringReference = new LocalizedString(LanguageKeyPrefix + language);
        BackImage.Color = isCurrent ? ActiveColor : IdleColor;
    }

    private void OnTap()
    {
        if (!IsCurrent) _languageSetCmd.Add().Language = Language;
    }
}

using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story message's text: a frame's text with its placeholders replaced by the values the scene started with,
/// or the restart text. A text that arrives after a newer request is dropped.
/// </summary>
public sealed class UiNarrativeMessageText : Component
{
    public const string GameRestartKey = "game_restart_narrative";
    public const string BigMoneyVar = "{BIGMONEY}";
    public const string BiggestMoneyVar = "{BIGGESTMONEY}";
    public const string SubsVar = "{SUBS}";
    public const string MultVar = "{MULT}";
    public const string CVar = "{VAR_C}";
    public const string XVar = "{VAR_X}";

    private LocalizationNarrative _localizationNarrative = null!;
    private InTextVars _inTextVars;
    private bool _isFaceDilateDelayed;
    private int _version;

    /// <summary>The face dilate of the Hindi font; authored.</summary>
    public float HindiFaceDilate { get; set; } = -0.05f;

    public RichText Text { get; set; } = null!;

    /// <summary>The face dilate set on the text's font look; our renderer draws no dilate, so it is only kept.</summary>
    public float FaceDilate { get; private set; }

    public void Init(IContextForUi context)
    {
        _localizationNarrative = context.LocalizationNarrative;
        UpdateFontFaceDilate();
    }

    public void SetInTextVars(InTextVars values) => _inTextVars = values;

    /// <summary>Shows frame <paramref name="frameIdx"/> of scene <paramref name="localizationKey"/>; false when a newer request came first.</summary>
    public async Task<bool> SetText(string localizationKey, int frameIdx)
    {
        var version = ++_version;
        var text = await _localizationNarrative.GetText(localizationKey, frameIdx);
        if (version != _version) return false;
        Text.Text = InjectValuesToMsgText(text);
        return true;
    }

    public async Task<bool> SetGameRestartText()
    {
        var version = ++_version;
        var text = await LocalizationHelper.GetString(Runtime.Localization, GameRestartKey);
        if (version != _version) return false;
        Text.Text = text;
        return true;
    }

    /// <summary>The text with every placeholder replaced, in a fixed order.</summary>
    public string InjectValuesToMsgText(string text)
    {
        var v = _inTextVars;
        if (text.Contains(BigMoneyVar, StringComparison.Ordinal)) text = text.Replace(BigMoneyVar, v.BigMoney.StrNumb(1, true), StringComparison.Ordinal);
        if (text.Contains(BiggestMoneyVar, StringComparison.Ordinal))
            text = text.Replace(BiggestMoneyVar, v.BiggestMoney.StrNumb(1, true), StringComparison.Ordinal);
        // subscribers are people: whole below a thousand, as the subscriber bar shows them
        if (text.Contains(SubsVar, StringComparison.Ordinal))
            text = text.Replace(SubsVar, MathF.Truncate(v.Subs).StrNumb(1, true), StringComparison.Ordinal);
        if (text.Contains(MultVar, StringComparison.Ordinal))
            text = text.Replace(MultVar, v.NextAreaMult.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        if (text.Contains(CVar, StringComparison.Ordinal)) text = text.Replace(CVar, v.C.StrNumb(1, true), StringComparison.Ordinal);
        if (text.Contains(XVar, StringComparison.Ordinal)) text = text.Replace(XVar, v.X.StrNumb(1, true), StringComparison.Ordinal);
        return text;
    }

    /// <summary>Applies the face dilate now while the text is active, else the next time it is enabled.</summary>
    public void UpdateFontFaceDilate()
    {
        if (Text.IsActiveAndEnabled) FaceDilate = HindiFaceDilate;
        else _isFaceDilateDelayed = true;
    }

    protected override void OnEnable()
    {
        if (!_isFaceDilateDelayed) return;
        _isFaceDilateDelayed = false;
        FaceDilate = HindiFaceDilate;
    }

    /// <summary>The live values of a scene's placeholders, taken once when its cast is set up.</summary>
    public struct InTextVars
    {
        public float Subs;
        public float NextAreaMult;
        public float BigMoney;
        public float BiggestMoney;
        public float C;
        public float X;
    }
}

using System.Text;
using Engine.Hosting;
using Engine.Localization;
using Engine.Ui;

namespace TestChild;

/// <summary>
/// The texts a player can see and what is wrong with them: a text that runs out of its rectangle or loses lines to
/// it, and, in any language but Chinese, Chinese characters.
/// </summary>
public static class ScreenTexts
{
    /// <summary>How far a character may reach past its rectangle, in canvas units, before it counts as out.</summary>
    public const float Tolerance = 2f;

    /// <summary>Names of languages, which the language list shows each in its own writing.</summary>
    private const string LanguageKeyPrefix = "language_";

    /// <summary>Every label drawn now (or when its list is scrolled to it) with a text of its own.</summary>
    public static List<RichText> Shown(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var shown = new List<RichText>();
        foreach (var label in runtime.Scene.FindObjectsOfType<RichText>())
        {
            if (IsShown(label)) shown.Add(label);
        }
        return shown;
    }

    /// <summary>Enabled, active, not transparent, with no disabled canvas or invisible group above it, and not blank.</summary>
    public static bool IsShown(RichText label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (!label.IsActiveAndEnabled || label.Color.A <= 0f || string.IsNullOrWhiteSpace(label.Text)) return false;
        var alpha = 1f;
        var isAlphaFixed = false;
        for (var o = label.SceneObject; o != null; o = o.Parent)
        {
            foreach (var component in o.Components)
            {
                if (component is Canvas { Enabled: false }) return false;
                if (component is CanvasGroup { Enabled: true } group && !isAlphaFixed)
                {
                    alpha *= group.Alpha;
                    isAlphaFixed = group.IgnoreParentGroups;
                }
            }
        }
        if (alpha <= 0f) return false;
        return label.CharacterCount > 0;
    }

    /// <summary>What is wrong with the label's place: a character outside its rectangle or lines cut; null when it fits.</summary>
    public static string? Overflow(RichText label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var rect = label.RectTransform.Rect;
        var chars = label.Characters;
        var cut = 0;
        var outside = new StringBuilder();
        foreach (var c in chars)
        {
            if (c.Index == -1) cut++;                                  // an ellipsis stands for cut text
            else if (!c.IsVisible)
            {
                if (!IsSpace(c.Character) && c.Line >= label.LineCount) cut++;
                continue;
            }
            var left = c.BottomLeft.X;
            var right = c.TopRight.X;
            var bottom = c.BottomLeft.Y;
            var top = c.TopRight.Y;
            if (left < rect.XMin - Tolerance || right > rect.XMax + Tolerance || bottom < rect.YMin - Tolerance || top > rect.YMax + Tolerance)
            {
                if (outside.Length < 24) outside.Append(char.ConvertFromUtf32(c.Character == 0xFFFC ? '■' : c.Character));
            }
        }
        if (cut > 0) return $"{cut} characters cut";
        if (outside.Length == 0) return null;
        var size = label.GetPreferredValues(label.WordWrapping ? rect.Width : float.PositiveInfinity);
        return $"\"{outside}\" outside its {rect.Width:0}x{rect.Height:0} box (the text needs {size.X:0}x{size.Y:0})";
    }

    /// <summary>Whether the label shows Chinese where the language is not Chinese (a language's own name aside).</summary>
    public static bool IsUntranslated(RichText label, string language)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (language == "zh" || !HasChinese(label.Text)) return false;
        var localized = label.SceneObject.GetComponent<LocalizedText>();
        return localized == null || !localized.StringReference.Entry.StartsWith(LanguageKeyPrefix, StringComparison.Ordinal);
    }

    public static bool HasChinese(string text)
    {
        foreach (var rune in (text ?? "").EnumerateRunes())
        {
            var v = rune.Value;
            if (v is >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF60) return true;
        }
        return false;
    }

    /// <summary>Each fault of the texts shown now, one line each: "overflow|untranslated PATH: TEXT: WHAT".</summary>
    public static List<string> Faults(Runtime runtime, string language)
    {
        var faults = new List<string>();
        foreach (var label in Shown(runtime))
        {
            var path = UiFinder.PathOf(label.SceneObject);
            var text = label.Text.Replace("\n", "\\n", StringComparison.Ordinal);
            if (Overflow(label) is { } overflow) faults.Add($"overflow {path}: \"{text}\": {overflow}");
            if (IsUntranslated(label, language)) faults.Add($"untranslated {path}: \"{text}\"");
        }
        return faults;
    }

    private static bool IsSpace(int c) => c is ' ' or '\t' or '\n' or '\r' or 0x00A0 or 0x3000 or 0x200B;
}

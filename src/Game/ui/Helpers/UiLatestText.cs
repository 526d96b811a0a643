using System.Runtime.CompilerServices;
using Engine.Localization;
using Engine.Ui;

namespace IdleTycoon.Ui.Helpers;

/// <summary>
/// Writes a label from localized look-ups and keeps it in the player's language: the last text made from look-ups
/// is made again whenever the language changes. When look-ups overlap, only the latest request writes its text, so
/// a slow older look-up never overwrites a newer one. One per label (<see cref="Of"/>), so a label bound again
/// after a restart is bound once.
/// </summary>
public sealed class UiLatestText
{
    private static readonly ConditionalWeakTable<RichText, UiLatestText> Bindings = new();

    private readonly LanguageWatch _watch;
    private Localizer? _localizer;
    private Func<Localizer, Task<string>>? _make;
    private int _version;

    private UiLatestText(RichText label)
    {
        Label = label;
        _watch = new LanguageWatch(label, Remake);
    }

    public RichText Label { get; }

    /// <summary>The binding of <paramref name="label"/>, made on first use.</summary>
    public static UiLatestText Of(RichText label)
    {
        ArgumentNullException.ThrowIfNull(label);
        return Bindings.GetValue(label, static l => new UiLatestText(l));
    }

    /// <summary>Writes <paramref name="text"/> now, which no language change rewrites; a look-up still under way is dropped.</summary>
    public void Set(string text)
    {
        _version++;
        _make = null;
        Label.Text = text;
    }

    /// <summary>Writes <paramref name="format"/> of the text of <paramref name="key"/> once the look-up finishes, and again in each new language.</summary>
    public Task SetLocalized(Localizer localizer, string key, Func<string, string>? format = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        return SetLocalized(localizer, async l =>
        {
            var text = await l.GetString(key);
            return format == null ? text : format(text);
        });
    }

    /// <summary>Writes the text <paramref name="make"/> builds from look-ups once it is done, and again in each new language.</summary>
    public Task SetLocalized(Localizer localizer, Func<Localizer, Task<string>> make)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        ArgumentNullException.ThrowIfNull(make);
        _localizer = localizer;
        _make = make;
        _watch.Start(localizer);
        return Write(++_version, make);
    }

    private async Task Write(int version, Func<Localizer, Task<string>> make)
    {
        var text = await make(_localizer!);
        if (version == _version) Label.Text = text;
    }

    private void Remake()
    {
        if (_make == null || _localizer == null) return;
        Label.Runtime.Tasks.Forget(Write(++_version, _make));
    }
}

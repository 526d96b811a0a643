using Engine.Localization;
using Engine.Ui;

namespace IdleTycoon.Ui.Helpers;

/// <summary>
/// Writes a label from localized look-ups. When look-ups overlap, only the latest request writes its text, so a
/// slow older look-up never overwrites a newer one.
/// </summary>
public sealed class UiLatestText(RichText label)
{
    private int _version;

    public RichText Label { get; } = label ?? throw new ArgumentNullException(nameof(label));

    /// <summary>Writes <paramref name="text"/> now; a look-up still under way is dropped.</summary>
    public void Set(string text)
    {
        _version++;
        Label.Text = text;
    }

    /// <summary>Writes <paramref name="format"/> of the text of <paramref name="key"/> once the look-up finishes.</summary>
    public async Task SetLocalized(Localizer localizer, string key, Func<string, string>? format = null)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        var version = ++_version;
        var text = await localizer.GetString(key);
        if (version == _version) Label.Text = format == null ? text : format(text);
    }
}

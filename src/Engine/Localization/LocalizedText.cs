using Engine.Scene;
using Engine.Ui;

namespace Engine.Localization;

/// <summary>
/// Keeps a text in step with a <see cref="LocalizedString"/>: while enabled it refreshes when the entry, a variable or
/// the selected locale changes, and hands the text to the <see cref="ILocalizedTextTarget"/> on its object, else to
/// its <see cref="RichText"/>. A look-up that finishes after a newer one is dropped. With the tables in, a refresh
/// completes before the change returns.
/// </summary>
public sealed class LocalizedText : Component
{
    private LocalizedString _string = new();
    private Localizer? _localizer;
    private int _version;

    public LocalizedString StringReference
    {
        get => _string;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _string)) return;
            var subscribed = _localizer != null;
            if (subscribed) _string.Changed -= RefreshString;
            _string = value;
            if (subscribed) _string.Changed += RefreshString;
            RefreshString();
        }
    }

    /// <summary>The last text shown.</summary>
    public string Text { get; private set; } = "";

    public event Action<string>? TextChanged;

    /// <summary>Looks the text up again (only while enabled).</summary>
    public void RefreshString()
    {
        if (_localizer == null) return;
        var version = ++_version;
        // no entry chosen yet: nothing to look up
        var lookup = _string.Entry.Length == 0 ? Task.FromResult("") : _string.GetLocalizedString(_localizer);
        if (lookup.IsCompleted) Show(lookup, version);
        else Runtime.Tasks.Run(() => ShowWhenDone(lookup, version));
    }

    private async Task ShowWhenDone(Task<string> lookup, int version)
    {
        try
        {
            await lookup;
        }
        catch (Exception)
        {
            // reported by Show
        }
        Show(lookup, version);
    }

    protected override void OnEnable()
    {
        _localizer = Runtime.Localization;
        _localizer.SelectedLocaleChanged += OnLocaleChanged;
        _string.Changed += RefreshString;
        RefreshString();
    }

    protected override void OnDisable()
    {
        if (_localizer == null) return;
        _localizer.SelectedLocaleChanged -= OnLocaleChanged;
        _string.Changed -= RefreshString;
        _localizer = null;
        _version++;
    }

    protected override void OnCloned(Component source)
    {
        _string = ((LocalizedText)source)._string.Clone();
        _localizer = null;
        TextChanged = null;
    }

    private void OnLocaleChanged(Locale locale) => RefreshString();

    private void Show(Task<string> lookup, int version)
    {
        if (version != _version || _localizer == null) return;
        if (!lookup.IsCompletedSuccessfully)
        {
            if (lookup.Exception != null) Runtime.Console.LogException(lookup.Exception);
            return;
        }
        Text = lookup.Result;
        if (SceneObject.GetComponent<ILocalizedTextTarget>() is { } target) target.SetLocalizedText(Text);
        else if (SceneObject.GetComponent<RichText>() is { } label) label.Text = Text;
        TextChanged?.Invoke(Text);
    }
}

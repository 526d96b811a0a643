using Engine.Localization;
using Engine.Scene;

namespace IdleTycoon.Ui.Helpers;

/// <summary>
/// Calls its owner back whenever the player's language changes, from <see cref="Start"/> until the owner is
/// destroyed. Starting again with the same localizer changes nothing, so an owner initialised on every game
/// initialisation is called once per change.
/// </summary>
public sealed class LanguageWatch(Component owner, Action onChanged)
{
    private readonly Component _owner = owner ?? throw new ArgumentNullException(nameof(owner));
    private readonly Action _onChanged = onChanged ?? throw new ArgumentNullException(nameof(onChanged));
    private Localizer? _localizer;

    public void Start(Localizer localizer)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        if (ReferenceEquals(localizer, _localizer)) return;
        Stop();
        _localizer = localizer;
        localizer.SelectedLocaleChanged += OnChanged;
    }

    public void Stop()
    {
        if (_localizer == null) return;
        _localizer.SelectedLocaleChanged -= OnChanged;
        _localizer = null;
    }

    private void OnChanged(Locale locale)
    {
        if (_owner.IsDestroyed)
        {
            Stop();
            return;
        }
        _onChanged();
    }
}

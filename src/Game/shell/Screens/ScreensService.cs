using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Shell.Screens;

/// <summary>
/// The one-modal-screen rule: the type of the shown screen, and suppressions of show commands that features start
/// and end with tokens. While any suppression is in force only the excluded screen types can be shown.
/// </summary>
public sealed class ScreensService : ServicesContext.ServiceBase
{
    private readonly HashSet<int> _activeTokens = new();
    private readonly HashSet<Type> _exclusions = new();
    private int _nextToken;

    /// <summary>The shown screen's type, or none; set only by the modal-screen system.</summary>
    public Type? ShownScreenType { get; internal set; }

    public bool IsAnyScreenShown => ShownScreenType != null;

    /// <summary>Starts a suppression of show commands and returns its token.</summary>
    public int IgnoreScreenShowCmds()
    {
        var token = _nextToken++;
        _activeTokens.Add(token);
        return token;
    }

    /// <exception cref="InvalidOperationException">The token is not in force.</exception>
    public void UnIgnoreScreenShowCmds(int token)
    {
        if (!_activeTokens.Remove(token)) throw new InvalidOperationException($"token {token} is not active");
    }

    /// <summary>Lets this screen type through every suppression in force.</summary>
    public void AddScreenExclusion(Type screenType) => _exclusions.Add(screenType);

    public void RemoveScreenExclusion(Type screenType) => _exclusions.Remove(screenType);

    /// <summary>A show command for this type is dropped now.</summary>
    public bool IsScreenShowIgnoring(Type screenType) => _activeTokens.Count > 0 && !_exclusions.Contains(screenType);

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}

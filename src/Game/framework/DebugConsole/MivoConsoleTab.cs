using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Framework.DebugConsole;

/// <summary>A console tab of action buttons laid out in a grid, each optionally bound to a hot key.</summary>
public sealed class MivoConsoleTab : Component
{
    public const string ActionNamePrefix = "mivo_console_action_";

    private MivoConsoleActionButton _actionButtonTemplate = null!;
    private SceneObject _actionsButtonsHolder = null!;
    private GridLayoutGroup _actionsButtonsGrid = null!;
    private MivoConsoleHotKeysHandler _hotKeysHandler = null!;

    internal void Bind(MivoConsoleActionButton actionButtonTemplate, SceneObject actionsButtonsHolder, GridLayoutGroup grid)
    {
        _actionButtonTemplate = actionButtonTemplate;
        _actionsButtonsHolder = actionsButtonsHolder;
        _actionsButtonsGrid = grid;
    }

    public void Init(MivoConsoleHotKeysHandler hotKeysHandler, Vector2 actionButtonSize)
    {
        _hotKeysHandler = hotKeysHandler;
        _actionsButtonsGrid.CellSize = actionButtonSize;
    }

    /// <summary>Adds a button labelled with its name and "[key]" that runs <paramref name="action"/>, also on the key.</summary>
    public MivoConsoleTab AddAction(string buttonName, Key hotKey, Action? action)
    {
        AddButton(buttonName, buttonName + "\n[" + hotKey + "]", action);
        _hotKeysHandler.RegisterHotKey(hotKey, action);
        return this;
    }

    /// <summary>Adds a button labelled with its name that runs <paramref name="action"/>.</summary>
    public MivoConsoleTab AddAction(string buttonName, Action? action)
    {
        AddButton(buttonName, buttonName, action);
        return this;
    }

    private void AddButton(string buttonName, string label, Action? action)
    {
        var button = SceneObject.Instantiate(_actionButtonTemplate.SceneObject, _actionsButtonsHolder);
        button.Name = ActionNamePrefix + buttonName;
        button.GetComponent<MivoConsoleActionButton>()!.Init(label, action);
        button.SetActive(true);
    }
}

using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Framework.DebugConsole;

/// <summary>The console's tab bar and tabs area: a press on a tab's button shows that tab and hides the others.</summary>
public sealed class MivoConsoleTabsHolder : Component
{
    public const string TabNamePrefix = "mivo_console_tab_";
    public const string TabButtonNamePrefix = "mivo_console_tab_button_";

    private SceneObject _tabButtonTemplate = null!;
    private SceneObject _tabsButtonsHolder = null!;
    private MivoConsoleTab _tabTemplate = null!;
    private SceneObject _tabsHolder = null!;
    private MivoConsoleHotKeysHandler _hotKeysHandler = null!;
    private Vector2 _actionButtonSize;
    private readonly List<SceneObject> _tabs = new();

    internal void Bind(SceneObject tabButtonTemplate, SceneObject tabsButtonsHolder, MivoConsoleTab tabTemplate, SceneObject tabsHolder)
    {
        _tabButtonTemplate = tabButtonTemplate;
        _tabsButtonsHolder = tabsButtonsHolder;
        _tabTemplate = tabTemplate;
        _tabsHolder = tabsHolder;
    }

    public void Init(MivoConsoleHotKeysHandler hotKeysHandler, Vector2 actionButtonSize)
    {
        _hotKeysHandler = hotKeysHandler;
        _actionButtonSize = actionButtonSize;
    }

    /// <summary>A new tab of action buttons named "mivo_console_tab_" + name, with its button in the tab bar.</summary>
    public MivoConsoleTab AddTab(string tabName)
    {
        var tabObject = SceneObject.Instantiate(_tabTemplate.SceneObject, _tabsHolder);
        tabObject.Name = TabNamePrefix + tabName;
        AddTab(tabName, tabObject);
        var tab = tabObject.GetComponent<MivoConsoleTab>()!;
        tab.Init(_hotKeysHandler, _actionButtonSize);
        return tab;
    }

    /// <summary>Registers a tab object with a button named "mivo_console_tab_button_" + name.</summary>
    public void AddTab(string tabName, SceneObject tab)
    {
        _tabs.Add(tab);
        var button = SceneObject.Instantiate(_tabButtonTemplate, _tabsButtonsHolder);
        button.Name = TabButtonNamePrefix + tabName;
        button.SetActive(true);
        button.GetComponentInChildren<RichText>(includeInactive: true)!.Text = tabName;
        button.GetComponent<Button>()!.OnClick.AddListener(() => SwitchTab(tab));
    }

    private void SwitchTab(SceneObject tab)
    {
        foreach (var t in _tabs) t.SetActive(t == tab);
    }
}

using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Logging;

namespace IdleTycoon.Framework.DebugConsole;

/// <summary>
/// The testers' in-game console: a window with a "Logs" tab and the tabs the QA set-up adds, opened and closed by
/// its open button. It stays hidden until <see cref="Init"/>; nothing but the QA set-up uses it.
/// </summary>
public sealed class MivoConsole : Component
{
    private float _logsFontSize = 25f;
    private Color _colorVerbose = new(0.8f, 0.8f, 0.8f, 1f);
    private Color _colorInfo = new(1f, 1f, 1f, 1f);
    private Color _colorWarning = new(1f, 1f, 0.3f, 1f);
    private Color _colorError = new(1f, 0.3f, 0.3f, 1f);
    private Vector2 _actionButtonSize = new(200f, 100f);
    private Color _windowColor = new(0f, 0f, 0f, 0.8f);
    private MivoConsoleTabsHolder _tabsHolder = null!;
    private MivoConsoleTabLogs _tabLogs = null!;
    private Image _windowImage = null!;
    private Button _openButton = null!;
    private MivoConsoleHotKeysHandler _hotKeysHandler = null!;
    private bool _isInited;

    public bool IsInited => _isInited;

    /// <summary>Whether the window is shown.</summary>
    public bool IsOpen => _windowImage.SceneObject.ActiveSelf;

    internal void Bind(MivoConsoleTabsHolder tabsHolder, MivoConsoleTabLogs tabLogs, Image windowImage, Button openButton,
        MivoConsoleHotKeysHandler hotKeysHandler)
    {
        _tabsHolder = tabsHolder;
        _tabLogs = tabLogs;
        _windowImage = windowImage;
        _openButton = openButton;
        _hotKeysHandler = hotKeysHandler;
    }

    /// <summary>Builds the logs tab, wires the open button and shows the console.</summary>
    public void Init()
    {
        _tabsHolder.Init(_hotKeysHandler, _actionButtonSize);
        var colors = new Dictionary<ELogType, Color>
        {
            [ELogType.Verbose] = _colorVerbose,
            [ELogType.Info] = _colorInfo,
            [ELogType.Warning] = _colorWarning,
            [ELogType.Error] = _colorError,
        };
        _tabLogs.Init(_logsFontSize, colors);
        _tabsHolder.AddTab("Logs", _tabLogs.SceneObject);
        _openButton.OnClick.RemoveAllListeners();
        _openButton.OnClick.AddListener(() => _windowImage.SceneObject.SetActive(!_windowImage.SceneObject.ActiveSelf));
        _windowImage.Color = _windowColor;
        _isInited = true;
        SceneObject.SetActive(true);
    }

    /// <summary>Adds a tab of action buttons with its button in the tab bar.</summary>
    public MivoConsoleTab AddTab(string tabName) => _tabsHolder.AddTab(tabName);

    protected override void Awake()
    {
        if (!_isInited) SceneObject.SetActive(false);
    }
}

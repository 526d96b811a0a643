using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Startup;

namespace IdleTycoon.Qa.Bugs;

/// <summary>
/// Listens to every engine log message from start-up on. Each exception is written to the game log with its stack
/// and reported to the SDK's analytics; outside the release environment the first one also stops the game: the
/// start object's frame loop is switched off, time stands still and the error panel shows the exception until
/// the app is closed.
/// </summary>
public sealed class BugCatcher : Component
{
    public const string TEXT_INFO = "You have just found an unpredictable bug!\nFortunately, now we know about it and will come with a hotfix soon.";
    public const string ErrorEventName = "异常报错";

    private RichText _infoText = null!;
    private RichText _stackText = null!;
    private SceneObject _panel = null!;
    private GameStartup? _gameStartup;
    private bool _isOn;
    private bool _isShown;
    private bool _isHandling;
    private Action<string, string, LogKind>? _subscription;

    /// <summary>The first exception stopped the game.</summary>
    public bool IsShown => _isShown;

    /// <summary>The fixed text, the message and the stack of the exception that stopped the game.</summary>
    public (string Info, string Details)? Shown { get; private set; }

    /// <summary>Exceptions caught since <see cref="Init"/>.</summary>
    public int CaughtCount { get; private set; }

    /// <summary>The SDK environment the catcher acts on; the SDK's own unless a test sets another.</summary>
    internal Func<HV.RuntimeEnv> Env { get; set; } = static () => HV.Env;

    internal void Bind(SceneObject panel, RichText infoText, RichText stackText)
    {
        _panel = panel;
        _infoText = infoText;
        _stackText = stackText;
    }

    public void Init(GameStartup gameStartup)
    {
        _gameStartup = gameStartup ?? throw new ArgumentNullException(nameof(gameStartup));
        _isOn = true;
        if (_subscription != null) return;
        _subscription = LogCallback;
        Runtime.Console.MessageReceived += _subscription;
    }

    /// <summary>Every engine log message; only exceptions are acted on. An exception raised while one is handled is ignored.</summary>
    public void LogCallback(string condition, string stackTrace, LogKind type)
    {
        if (type != LogKind.Exception || _isHandling) return;
        _isHandling = true;
        try
        {
            CaughtCount++;
            MivoLogger.Err(ELogTag.Mixed, "exception: " + condition + "\n" + stackTrace);
            if (Env() != HV.RuntimeEnv.Release) ShowException(TEXT_INFO, condition, stackTrace);
            Analytics.LogEvent(ErrorEventName, new Dictionary<string, object?>
            {
                ["openId"] = HV.OpenId,
                ["errMsg"] = condition + "\n" + stackTrace,
            }, 0);
        }
        finally
        {
            _isHandling = false;
        }
    }

    /// <summary>Stops the game and shows the panel for the first exception after start-up; later ones change nothing.</summary>
    public void ShowException(string info, string message, string stack)
    {
        if (Runtime.HasQuit)
        {
            Unsubscribe();
            return;
        }
        if (!_isOn || _isShown) return;
        _isShown = true;
        if (_gameStartup != null) _gameStartup.Enabled = false;
        Shown = (info, message + "\n" + stack);
        _infoText.Text = RichText.Escape(info);
        _stackText.Text = RichText.Escape(Shown.Value.Details);
        _panel.SetActive(true);
        Runtime.Clock.TimeScale = 0f;
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnApplicationQuit() => Unsubscribe();

    private void Unsubscribe()
    {
        _isOn = false;
        if (_subscription == null) return;
        Runtime.Console.MessageReceived -= _subscription;
        _subscription = null;
    }
}

using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Impl.Debugging;

/// <summary>
/// The debugging host's own answer on screen: one short line over the game for a moment, as a host shows a toast
/// after a feature it carried out.
/// </summary>
public sealed class HostToast : Component
{
    public const float ShowSecs = 2f;

    private double _hideTime;

    /// <summary>The toast of the scene built last, if it has one.</summary>
    public static HostToast? Instance { get; private set; }

    /// <summary>The dark back that holds the line, active while it shows; authored.</summary>
    public SceneObject Line { get; set; } = null!;

    /// <summary>The line's text; authored.</summary>
    public RichText Text { get; set; } = null!;

    /// <summary>The line shown now, or none.</summary>
    public string? Shown => Line.ActiveSelf ? Text.Text : null;

    public void Show(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Text.Text = message;
        Line.SetActive(true);
        _hideTime = Runtime.Clock.UnscaledTime + ShowSecs;
    }

    protected override void Awake()
    {
        Instance = this;
        Line.SetActive(false);
    }

    protected override void Update()
    {
        if (Line.ActiveSelf && Runtime.Clock.UnscaledTime >= _hideTime) Line.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}

using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Framework.DebugConsole;

/// <summary>One labelled action button of a console tab.</summary>
public sealed class MivoConsoleActionButton : Component
{
    private RichText _text = null!;
    private Button _button = null!;

    internal void Bind(RichText text, Button button)
    {
        _text = text;
        _button = button;
    }

    /// <summary>Labels the button and makes a press run <paramref name="action"/> (nothing when none).</summary>
    public void Init(string label, Action? action)
    {
        _text.Text = label;
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(() => action?.Invoke());
    }
}

using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>
/// A one-line text field of the developer overlay that takes the desktop keyboard's typing while it is selected:
/// Backspace removes the last character, Enter or Escape or a press elsewhere ends the typing.
/// </summary>
public sealed class DebugInputField : Component
{
    public const int MaxLength = 64;

    private string _value = "";

    /// <summary>The label that shows the value.</summary>
    public RichText Label { get; set; } = null!;

    /// <summary>The field's background, brighter while selected.</summary>
    public Image? Background { get; set; }

    public Color NormalColor { get; set; } = Color.White.WithAlpha(0.2f);

    public Color SelectedColor { get; set; } = Color.White.WithAlpha(0.45f);

    public bool IsSelected { get; private set; }

    /// <summary>The text typed so far.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            if (_value.Length > MaxLength) _value = _value[..MaxLength];
            Label.Text = RichText.Escape(_value);
        }
    }

    /// <summary>Raised when the typing starts.</summary>
    public event Action? Selected;

    /// <summary>Raised when the typing ends.</summary>
    public event Action? Deselected;

    public void Select()
    {
        if (IsSelected) return;
        IsSelected = true;
        Refresh();
        Selected?.Invoke();
    }

    public void Deselect()
    {
        if (!IsSelected) return;
        IsSelected = false;
        Refresh();
        Deselected?.Invoke();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Deselect();

    protected override void Update()
    {
        if (!IsSelected) return;
        var input = Runtime.Input;
        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Escape) || (input.PointerPressed && !IsUnderPointer(input)))
        {
            Deselect();
            return;
        }
        var value = _value;
        if (input.IsKeyPressed(Key.Backspace) && value.Length > 0)
            value = value[..^(value.Length >= 2 && char.IsLowSurrogate(value[^1]) ? 2 : 1)];
        var typed = input.TypedText;
        if (typed.Length > 0) value += typed;
        if (!ReferenceEquals(value, _value)) Value = value;
    }

    private bool IsUnderPointer(InputState input) =>
        Transform is RectTransform rt && RectTransformUtility.RectangleContainsScreenPoint(rt, input.PointerPosition, null);

    private void Refresh()
    {
        if (Background != null) Background.Color = IsSelected ? SelectedColor : NormalColor;
    }
}

using Engine.Localization;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Shell.Settings;

/// <summary>
/// A settings switch: green with "on" or red with "off". A click asks for the opposite position; the look changes
/// only when the owner calls <see cref="Set"/> with the saved value.
/// </summary>
public sealed class UiSettingsButton : Component
{
    public const string OnKey = "settings_button_on";
    public const string OffKey = "settings_button_off";

    private UiButton? _button;

    public UiButton Button
    {
        get => _button ?? throw new InvalidOperationException($"settings button '{SceneObject.Name}' has no button");
        set => _button = value;
    }

    public Sprite? SpriteGreen { get; set; }

    public Sprite? SpriteRed { get; set; }

    public Image Image { get; set; } = null!;

    /// <summary>The on or off text; the newest of overlapping look-ups wins.</summary>
    public LocalizedText Text { get; set; } = null!;

    public bool IsOn { get; private set; }

    public void Init(IContextForUi context) => Button.Init(context);

    public void Set(bool isOn)
    {
        IsOn = isOn;
        Image.Sprite = isOn ? SpriteGreen : SpriteRed;
        Text.StringReference.Entry = isOn ? OnKey : OffKey;
    }

    /// <summary>Each click calls <paramref name="action"/> with the opposite of the shown position.</summary>
    public void UpdateOnClick(Action<bool> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Button.UpdateOnClick(() => action(!IsOn));
    }
}

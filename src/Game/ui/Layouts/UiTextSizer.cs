using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Layouts;

/// <summary>Sizes its own rectangle to the preferred size of its own text, when asked.</summary>
public sealed class UiTextSizer : Component
{
    private RichText? _text;
    private RectTransform? _rt;

    public void Resize()
    {
        _text ??= SceneObject.GetComponent<RichText>() ?? throw new InvalidOperationException($"text sizer '{SceneObject.Name}' has no text");
        _rt ??= _text.RectTransform;
        _rt.SetSize(_text.GetPreferredValues());
    }
}

using Engine.Rendering;

namespace Engine.Ui;

/// <summary>How a graphic is shaded; <see cref="Grey"/> is the disabled look.</summary>
public sealed class UiMaterial(string name, DrawEffect effect)
{
    public static readonly UiMaterial Default = new("default", DrawEffect.None);

    /// <summary>Desaturates the sprite: the grey "disabled" look.</summary>
    public static readonly UiMaterial Grey = new("grey", DrawEffect.Grey);

    public string Name { get; } = name;

    public DrawEffect Effect { get; } = effect;

    public override string ToString() => Name;
}

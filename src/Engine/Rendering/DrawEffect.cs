namespace Engine.Rendering;

/// <summary>How the renderer shades a command's texture.</summary>
public enum DrawEffect
{
    None,

    /// <summary>The texture's colours are desaturated before the tint (the "disabled" look).</summary>
    Grey,
}

namespace Engine.Ui;

/// <summary>How a button shows its pressed and disabled states on its target graphic.</summary>
public enum ButtonTransition
{
    None,

    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint,
}

namespace Engine.Ui;

/// <summary>What a content-size fitter sets one axis to.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

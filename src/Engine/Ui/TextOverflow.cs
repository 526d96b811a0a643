namespace Engine.Ui;

/// <summary>What a label does with lines that do not fit its rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>Every line is drawn, also outside the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit completely are not drawn.</summary>
    Truncate,

    /// <summary>As <see cref="Truncate"/>, and the last drawn line ends with "…" when text was cut.</summary>
    Ellipsis,
}

namespace Engine.Ui;

/// <summary>One laid-out line of a label; y values are in the label's local space.</summary>
public struct TextLineInfo
{
    public int FirstCharacter;

    /// <summary>Characters on the line, trailing spaces included.</summary>
    public int CharacterCount;

    /// <summary>Width of the drawn part (without trailing spaces).</summary>
    public float Width;

    public float Baseline;

    /// <summary>The highest ascent above the baseline on the line.</summary>
    public float Ascender;

    /// <summary>The deepest descent below the baseline (negative).</summary>
    public float Descender;

    public readonly int LastCharacter => FirstCharacter + CharacterCount - 1;
}

namespace Engine.Ui;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the corners keep their size, the edges stretch along, the centre both ways.</summary>
    Sliced,

    /// <summary>The sprite repeated at its native size (the centre only, for a sprite with borders).</summary>
    Tiled,

    /// <summary>A part of the sprite, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

namespace Engine.Animation.Skeletal;

/// <summary>A bone's setup pose: relative to its parent, y-up, rotation in degrees counter-clockwise.</summary>
public sealed record BoneData(int Index, string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY, float Length);

/// <summary>A slot: what is drawn on a bone, in draw order; its colour tints the attachment.</summary>
public sealed record SlotData(int Index, string Name, int Bone, Color Color, string? Attachment);

public enum AttachmentKind
{
    /// <summary>A rectangle centred on (X, Y).</summary>
    Rect,

    /// <summary>An ellipse of the given width and height centred on (X, Y).</summary>
    Ellipse,

    /// <summary>A filled polygon through <see cref="Attachment.Points"/>.</summary>
    Polygon,

    /// <summary>A named sprite of the art set, centred on (X, Y) at the given size.</summary>
    Sprite,
}

/// <summary>What a slot shows, in its bone's space.</summary>
public sealed record Attachment(string Name, AttachmentKind Kind, float X, float Y, float Rotation, float Width, float Height,
    Color Color, float[] Points, string? Sprite);

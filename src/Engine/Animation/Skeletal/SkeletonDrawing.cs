/*
 * Walks the slots of an already posed skeleton and sends each visible attachment to a quad sink,
 * so later slots are drawn after earlier ones. It reads the bones' World matrices without
 * computing them, so UpdateWorldTransform must run after any pose change.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation.Skeletal;

/// <summary>Draws a posed skeleton's attachments in slot order, each tinted by its slot colour and a tint.</summary>
internal static class SkeletonDrawing
{
    public static void Draw<TSink>(ref TSink sink, Skeleton skeleton, Matrix3x2 skeletonToLocal, Color tint, SpriteLibrary sprites)
        where TSink : struct, IQuadSink
    {
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not { } a) continue;
            var color = a.Color * slot.Color * tint;
            if (color.A <= 0f) continue;
            // Row vectors apply left to right: the attachment's rotation, then bone to skeleton,
            // then skeleton to local. The X, Y offset is not in the matrix.
            var m = Matrix3x2.CreateRotation(a.Rotation * (MathF.PI / 180f)) * slot.Bone.World * skeletonToLocal;
            switch (a.Kind)
            {
                case AttachmentKind.Rect:
                    Shapes.Rect(ref sink, m, a.X, a.Y, a.Width, a.Height, DrawList.WhiteTexture, color);
                    break;
                case AttachmentKind.Ellipse:
                    Shapes.Ellipse(ref sink, m, a.X, a.Y, a.Width, a.Height, color);
                    break;
                case AttachmentKind.Polygon:
                    Shapes.Polygon(ref sink, m, a.Points, color);
                    break;
                case AttachmentKind.Sprite:
                    if (!sprites.TryGet(a.Sprite, out var sprite)) continue;
                    // Each side falls back separately: width 50 and height 0 on a 32 by 64 sprite
                    // give 50 by 64.
                    var width = a.Width > 0f ? a.Width : sprite.Width;
                    var height = a.Height > 0f ? a.Height : sprite.Height;
                    Shapes.Rect(ref sink, m, a.X, a.Y, width, height, sprite.Id, color);
                    break;
            }
        }
    }
}

using System.Numerics;

namespace Engine.Animation.Skeletal;

/// <summary>A bone of a posed skeleton: its local pose and, after <see cref="Skeleton.UpdateWorldTransform"/>, its matrix.</summary>
public sealed class Bone(BoneData data)
{
    public BoneData Data { get; } = data;

    public float X { get; set; } = data.X;

    public float Y { get; set; } = data.Y;

    public float Rotation { get; set; } = data.Rotation;

    public float ScaleX { get; set; } = data.ScaleX;

    public float ScaleY { get; set; } = data.ScaleY;

    /// <summary>Bone space to skeleton space.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    internal void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }
}

/// <summary>A slot of a posed skeleton: its colour and the attachment it shows (none for nothing).</summary>
public sealed class Slot(SlotData data, Bone bone)
{
    public SlotData Data { get; } = data;

    public Bone Bone { get; } = bone;

    public Color Color { get; set; } = data.Color;

    public Attachment? Attachment { get; internal set; }
}

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>. Bones go back to their setup pose before every application of
/// the animations; slot attachments and colours are state, kept until code or an animation changes them.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = data.Bones.Select(b => new Bone(b)).ToArray();
        Slots = data.Slots.Select(s => new Slot(s, Bones[s.Bone])).ToArray();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public Bone[] Bones { get; }

    /// <summary>In draw order.</summary>
    public Slot[] Slots { get; }

    public Slot? FindSlot(string name)
    {
        var i = Data.FindSlot(name);
        return i < 0 ? null : Slots[i];
    }

    public Bone? FindBone(string name)
    {
        var i = Data.FindBone(name);
        return i < 0 ? null : Bones[i];
    }

    /// <summary>Shows the slot's attachment of that name, or nothing for null; throws for a name the slot lacks.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = Data.FindSlot(slotName);
        if (slot < 0) throw new ArgumentException($"skeleton '{Data.Name}' has no slot '{slotName}'", nameof(slotName));
        SetAttachment(slot, attachmentName);
    }

    public void SetAttachment(int slot, string? attachmentName)
    {
        if (attachmentName == null)
        {
            Slots[slot].Attachment = null;
            return;
        }
        Slots[slot].Attachment = Data.FindAttachment(slot, attachmentName) ?? throw new ArgumentException(
            $"slot '{Data.Slots[slot].Name}' of skeleton '{Data.Name}' has no attachment '{attachmentName}'", nameof(attachmentName));
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in Bones) bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in Slots)
        {
            slot.Color = slot.Data.Color;
            slot.Attachment = slot.Data.Attachment == null ? null : Data.FindAttachment(slot.Data.Index, slot.Data.Attachment);
        }
    }

    /// <summary>Computes every bone's matrix from the local poses (parents come before children).</summary>
    public void UpdateWorldTransform()
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            var bone = Bones[i];
            var local = Matrix3x2.CreateScale(bone.ScaleX, bone.ScaleY) *
                        Matrix3x2.CreateRotation(bone.Rotation * (MathF.PI / 180f)) *
                        Matrix3x2.CreateTranslation(bone.X, bone.Y);
            bone.World = bone.Data.Parent < 0 ? local : local * Bones[bone.Data.Parent].World;
        }
    }
}

using Engine.Animation.Skeletal;
using IdleTycoon.World.Assets;

namespace IdleTycoon.World.Person;

/// <summary>Switches the attachment sets of a skeletal character by item key.</summary>
public static class SkeletonItems
{
    /// <summary>On: each pair's slot shows the pair's attachment (an empty name clears the slot); off: the slots are emptied.</summary>
    /// <exception cref="KeyNotFoundException">The map has no such item.</exception>
    public static void Set(Skeleton skeleton, WorldSkeletonMapAsset map, string item, bool isOn)
    {
        foreach (var pair in map.GetPairs(item)) skeleton.SetAttachment(pair.Slot, isOn && pair.Att.Length > 0 ? pair.Att : null);
    }
}

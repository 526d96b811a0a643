namespace IdleTycoon.World.Assets;

/// <summary>Turns an item key of a skeletal character into the (slot, attachment) pairs to switch on.</summary>
public sealed class WorldSkeletonMapAsset
{
    public SkeletonItem[] Items { get; set; } = [];

    /// <exception cref="KeyNotFoundException">No item has the key.</exception>
    public SlotAttPair[] GetPairs(string key)
    {
        foreach (var item in Items)
        {
            if (item.Key == key) return item.Pairs;
        }
        throw new KeyNotFoundException($"the skeleton map has no item \"{key}\"");
    }

    /// <summary>Every pair of every item, items in order and pairs in order inside each.</summary>
    public IEnumerable<SlotAttPair> GetAllPairs()
    {
        foreach (var item in Items)
        {
            foreach (var pair in item.Pairs) yield return pair;
        }
    }

    public readonly record struct SkeletonItem(string Key, string[] Regexs, SlotAttPair[] Pairs);

    public readonly record struct SlotAttPair(string Att, string Slot);
}

using Engine.Scene;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Person;

namespace IdleTycoon.World.Stuffs;

/// <summary>
/// The stuff visuals of the world scene and the loading of each area's visuals. This version holds no visuals
/// yet: an area's load has nothing pending and is done as soon as it is asked for, no key belongs to it, and no
/// stuff shows anything.
/// </summary>
public sealed class WorldStuffsHolder : Component
{
    /// <summary>The area whose visuals were asked for last; -1 before any.</summary>
    public int LoadingArea { get; private set; } = -1;

    public void Init(IContextForWorld context, WorldPerson person)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(person);
    }

    /// <summary>Starts loading the visuals of <paramref name="area"/>; returns at once.</summary>
    public void StartLoadingArea(int area)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(area);
        LoadingArea = area;
    }

    /// <summary>True when every pending visual load is done (with no visuals, always); asked once per frame until true.</summary>
    public bool TryLoadPended() => LoadingArea >= 0;

    /// <summary>Starts releasing the loaded visuals of every area but <paramref name="exceptArea"/>; with no visuals nothing is held.</summary>
    public void StartReleasingExcept(int exceptArea) => ArgumentOutOfRangeException.ThrowIfNegative(exceptArea);

    /// <summary>True once every pending release has completed (with no visuals, always).</summary>
    public bool TryReleasePended() => true;

    /// <summary>True when some holder of the scene owns a visual for <paramref name="desc"/>; none does in this version.</summary>
    public bool IsBelong(WorldStuffDesc desc) => false;

    /// <summary>The key the stuff shows now; nothing is ever shown in this version.</summary>
    public bool TryGetShown(EStuffId id, out WorldStuffDesc desc)
    {
        desc = default;
        return false;
    }

    /// <summary>Shows the visual of <paramref name="desc"/> for its stuff.</summary>
    /// <exception cref="InvalidOperationException">No holder owns the key.</exception>
    public Task Show(WorldStuffDesc desc, bool withAnim)
    {
        if (TryGetShown(desc.Id, out var shown)) throw new InvalidOperationException($"Attempt show {desc}, but {shown} is still shown");
        if (!IsBelong(desc)) throw new InvalidOperationException($"{desc} does not belong to any");
        return Task.CompletedTask;
    }

    /// <summary>Hides the stuff's shown visual, if one is shown.</summary>
    public void TryHide(EStuffId id, bool withAnim)
    {
    }

    /// <summary>Shows the background of <paramref name="area"/>; the world has no backgrounds yet.</summary>
    public Task ShowAreaBack(int area)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(area);
        return Task.CompletedTask;
    }

    /// <summary>Hides the backgrounds and boxes of every area but <paramref name="area"/>; the world has none yet.</summary>
    public void HideOthersAllExcept(int area) => ArgumentOutOfRangeException.ThrowIfNegative(area);
}

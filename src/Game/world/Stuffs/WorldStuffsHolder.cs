using Engine.Scene;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Person;

namespace IdleTycoon.World.Stuffs;

/// <summary>
/// The stuff visuals of the world scene and the loading of each area's visuals. This version holds no visuals
/// yet, so an area's load has nothing pending and is done as soon as it is asked for.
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
}

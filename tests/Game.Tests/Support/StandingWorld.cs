using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Stuffs;

namespace IdleTycoon.Tests.Support;

/// <summary>
/// Puts a test game's world up as its start-up switch would leave it, at once: every bought stuff but the three the
/// start-up itself shows (road, clothes, hair) shows its best visual without animation. The start-up switch then
/// finds nothing stale and ends in the run after it starts, so a test may show screens from its first runs.
/// </summary>
public static class StandingWorld
{
    private static readonly EStuffId[] StartupStuffs = [EStuffId.Road, EStuffId.Clothes, EStuffId.Hair];

    /// <summary>Shows the visuals; the area's visuals must be loaded already.</summary>
    /// <exception cref="InvalidOperationException">A visual did not show at once.</exception>
    public static void Stand(IContextForSystems context)
    {
        var holder = context.World.Stuffs;
        var stuffs = context.Services.Get<StuffsService>();
        var world = context.Assets.World;
        var powers = new int[10];
        var maxPowers = new int[10];
        for (var i = 0; i < WorldStuffsSwitchSystem.WorldStuffsCount; i++)
        {
            var id = (EStuffId)i;
            if (Array.IndexOf(StartupStuffs, id) >= 0 || stuffs.GetStuffLvl(id) == 0 || holder.TryGetShown(id, out _)) continue;
            var desc = new WorldStuffDesc(stuffs.GetStuffArea(id), id, stuffs.GetStuffTier(id), 0);
            desc = desc with { Variant = WorldStuffsSwitchSystem.BestVariant(world.EnumerateConditionsForDepended(desc), stuffs.GetStuffTier, powers, maxPowers) };
            var show = holder.Show(desc, withAnim: false);
            if (!show.IsCompletedSuccessfully) throw new InvalidOperationException($"{desc} did not show at once", show.Exception);
        }
    }
}

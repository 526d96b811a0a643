/*
 * Takes a single snapshot of the player's progress during Init and sends it; there is no per-frame
 * work. Launches other than a repeated one return before any service is fetched.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Modules.Analytics;

/// <summary>At a repeated launch, the state the player left: area, progress, time to five more levels, average level, stage.</summary>
public sealed class AnalyticsExistStateSystem : IMivoInitSystem
{
    public const int LevelsAhead = 5;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        if (context.GameLaunchType != EGameLaunchType.Repeat) return;
        var services = context.Services;
        var area = services.Get<AreaService>();
        var stuffs = services.Get<StuffsService>();
        var costs = services.Get<StuffsCostService>();
        // The least advanced stuff sets the starting point; its own id is not needed.
        var (_, lowest) = stuffs.GetStuffWithLowestLvl();
        var cost = 0f;
        // With a lowest level of 7 this sums the costs of levels 8 to 12.
        for (var lvl = lowest + 1; lvl <= lowest + LevelsAhead; lvl++) cost += costs.GetLvlCost(lvl);
        var secs = cost / services.Get<IncomeService>().PassiveFull / context.Configs.Money.SecsBetweenPassive;
        var levels = 0;
        // Casting the index relies on stuff ids running without gaps from 0 to IdsCount - 1.
        for (var id = 0; id < StuffIdAndTypeExt.IdsCount; id++) levels += stuffs.GetStuffLvl((EStuffId)id);
        // The average level is an integer division, so its fraction is dropped.
        context.AnalyticsManager.LogExitState(area.Area, MathExtension.IntPercents(area.CachedProgress), SecsToInt(secs),
            levels / StuffIdAndTypeExt.IdsCount, services.Get<SubsService>().Stage);
    }

    /// <summary>Truncated; a quotient that is not finite gives int.MinValue, and 0 / 0 gives 0.</summary>
    internal static int SecsToInt(float secs) => float.IsNaN(secs) ? 0 : float.IsFinite(secs) ? FloatCast.ToInt(secs) : int.MinValue;
}

using IdleTycoon.Economy.Area;
using IdleTycoon.Shell.Configs;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Restart;

/// <summary>When the game's end offers come: the last area is complete and, with stories on, every story has played.</summary>
public static class GameRestartConditions
{
    public static bool ShouldShow(ConfigArea configArea, AreaService areaService, NarrativeService narrativeService) =>
        configArea.Count == areaService.Area + 1
        && areaService.CachedProgress >= 1f
        && (!narrativeService.IsNarrativeOn || narrativeService.IsNoScenesLeft);
}

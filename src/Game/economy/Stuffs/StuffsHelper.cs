using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Economy.Stuffs;

public static class StuffsHelper
{
    /// <summary>The stuffs of a new game: one record per stuff, at index = id, on level 1 except the three locked by default at 0.</summary>
    public static ModelStuff[] CreateStuffsModel()
    {
        var ids = Enum.GetValues<EStuffId>();
        var stuffs = new ModelStuff[ids.Length];
        for (var i = 0; i < stuffs.Length; i++)
        {
            var id = (EStuffId)i;
            stuffs[i] = new ModelStuff { Id = id, Lvl = id is EStuffId.Mic or EStuffId.Light or EStuffId.Watch ? 0 : 1 };
        }
        return stuffs;
    }

    /// <summary>Watch, Mic and Light, the stuffs a new game starts without, whatever their level now.</summary>
    public static bool IsStuffLockedByDefaultNowOrWas(EStuffId id) => id is EStuffId.Watch or EStuffId.Mic or EStuffId.Light;

    /// <summary>The screen type is one of the four stuffs tabs.</summary>
    public static bool IsStuffsScreen(Type? type) =>
        type == typeof(UiStuffsPropertiesScreen) || type == typeof(UiStuffsEquipmentsScreen) || type == typeof(UiStuffsStyleScreen)
        || type == typeof(UiStuffsSkillsScreen);
}

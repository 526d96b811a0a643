using IdleTycoon.Economy.Stuffs;

namespace IdleTycoon.Shell;

/// <summary>The fixed tables that tie a stuff to its type and to its position inside the type.</summary>
public static class StuffIdAndTypeExt
{
    public const int IdsCount = 17;
    public const int TypesCount = 4;

    public static int CountInType(EStuffType type) => type switch
    {
        EStuffType.Property => 5,
        EStuffType.Equipment => 4,
        EStuffType.Style => 3,
        EStuffType.Skill => 5,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The stuff at <paramref name="indexInType"/> of the type; the index is not checked.</summary>
    public static EStuffId Get(EStuffType type, int indexInType) => (EStuffId)((int)GetRange(type).First + indexInType);

    public static EStuffType ToType(EStuffId stuff) => stuff switch
    {
        >= EStuffId.House and <= EStuffId.Statue => EStuffType.Property,
        >= EStuffId.Cam and <= EStuffId.Light => EStuffType.Equipment,
        >= EStuffId.Clothes and <= EStuffId.Watch => EStuffType.Style,
        >= EStuffId.Skill0 and <= EStuffId.Skill4 => EStuffType.Skill,
        _ => throw new ArgumentOutOfRangeException(nameof(stuff), stuff, null),
    };

    public static int ToIndexInType(EStuffId stuff) => stuff - GetRange(ToType(stuff)).First;

    /// <summary>The first and the last stuff of a type.</summary>
    public static (EStuffId First, EStuffId Last) GetRange(EStuffType type) => type switch
    {
        EStuffType.Property => (EStuffId.House, EStuffId.Statue),
        EStuffType.Equipment => (EStuffId.Cam, EStuffId.Light),
        EStuffType.Style => (EStuffId.Clothes, EStuffId.Watch),
        EStuffType.Skill => (EStuffId.Skill0, EStuffId.Skill4),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The class of the stuffs tab that lists <paramref name="stuff"/>.</summary>
    public static Type GetScreenType(EStuffId stuff) => GetScreenType(ToType(stuff));

    /// <summary>The class of the stuffs tab of <paramref name="type"/>.</summary>
    public static Type GetScreenType(EStuffType type) => type switch
    {
        EStuffType.Property => typeof(UiStuffsPropertiesScreen),
        EStuffType.Equipment => typeof(UiStuffsEquipmentsScreen),
        EStuffType.Style => typeof(UiStuffsStyleScreen),
        EStuffType.Skill => typeof(UiStuffsSkillsScreen),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}

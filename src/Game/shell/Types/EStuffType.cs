namespace IdleTycoon.Shell;

/// <summary>The four stuff types.</summary>
public enum EStuffType
{
    Property = 0,
    Equipment = 1,
    Style = 2,
    Skill = 3,
}

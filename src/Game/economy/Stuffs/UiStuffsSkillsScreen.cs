using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The stuffs tab of the skills.</summary>
public sealed class UiStuffsSkillsScreen : UiStuffsScreen
{
    public override EStuffType StuffType => EStuffType.Skill;
}

using IdleTycoon.Economy.Rewards;
using MessagePack.Formatters;

namespace IdleTycoon.Shell.Models;

/// <summary>The formatters the saver needs for the saved root: the closed reward unions.</summary>
public static class ModelsFormatters
{
    public static IReadOnlyList<IMessagePackFormatter> All { get; } = [new RewardFormatter(), new RewardFixedFormatter()];
}

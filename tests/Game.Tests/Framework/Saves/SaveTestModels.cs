/*
 * Models that the save tests write and read: a root with one member for each kind of value under
 * test, and a small two-kind union that it holds.
 */
using IdleTycoon.Framework.Saves;
using IdleTycoon.Framework.Values;
using IdleTycoon.Tests.Framework.Values;
using MessagePack;

namespace IdleTycoon.Tests.Framework.Saves;

[MessagePackObject]
public sealed class TestModel : IMivoSaveModel
{
    [Key(0)]
    public int Money { get; set; }

    [Key(1)]
    public string Name { get; set; } = "";

    [Key(2)]
    public List<int> Levels { get; set; } = new();

    [Key(3)]
    public TestReward? Reward { get; set; }

    [Key(4)]
    public SafeEnum<EFruit> Fruit { get; set; }

    [Key(5)]
    public float Ratio { get; set; }

    [Key(6)]
    public double Total { get; set; }

    /// <summary>
    /// Gives equal bytes for equal money, which lets tests compare stored texts.
    /// </summary>
    public static TestModel Sample(int money = 12345) => new()
    {
        Money = money,
        Name = "玩家 one",
        Levels = Enumerable.Range(0, 400).Select(i => (int)((uint)(i * 2654435761u) % 100_000)).ToList(),
        Reward = new TestRewardGold { Gold = 9 },
        Fruit = new SafeEnum<EFruit>(EFruit.Plum),
    };
}

/// <summary>
/// The numbers are the stored tags. Tests check the bytes 0 and 1 and use 9 as an unknown kind, so
/// changing or adding tags affects them.
/// </summary>
[Union(0, typeof(TestRewardGold))]
[Union(1, typeof(TestRewardMoney))]
public abstract class TestReward
{
}

[MessagePackObject]
public sealed class TestRewardGold : TestReward
{
    [Key(0)]
    public int Gold { get; set; }
}

[MessagePackObject]
public sealed class TestRewardMoney : TestReward
{
    [Key(0)]
    public float Money { get; set; }
}

using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell;

namespace IdleTycoon.Tools.Pacing;

/// <summary>One area as played: from arrival (the game's start for the first) to its relocation, or for the last area to a full progress.</summary>
public sealed class AreaRecord(int index, double startSecs)
{
    public int Index { get; } = index;

    public double StartSecs { get; } = startSecs;

    public double? EndSecs { get; set; }

    public double Minutes => ((EndSecs ?? StartSecs) - StartSecs) / 60.0;

    /// <summary>Money earned in the area (positive changes only) by source.</summary>
    public Dictionary<ESource, double> MoneyBySource { get; } = new();

    public double MoneyEarned => MoneyBySource.Values.Sum();

    /// <summary>Gold earned in the area by source.</summary>
    public Dictionary<ESource, int> GoldBySource { get; } = new();

    public int GoldSpent { get; set; }

    /// <summary>The arrival reward paid in the area; 0 for the first area.</summary>
    public double ArrivalReward { get; set; }

    /// <summary>Passive income per second right after arrival, without temporary boosts.</summary>
    public double FirstIncomePerSec { get; set; }

    /// <summary>Unrequested popups while the player was in the area.</summary>
    public int Popups { get; set; }

    public double Share(ESource source) => MoneyEarned > 0 ? MoneyBySource.GetValueOrDefault(source) / MoneyEarned : 0;
}

/// <summary>One task from its creation to its completion (or to the end of the run).</summary>
public sealed class TaskRecord(int slot, ETaskType kind, double createdSecs, int area)
{
    public int Slot { get; } = slot;

    public ETaskType Kind { get; } = kind;

    public double CreatedSecs { get; } = createdSecs;

    public int Area { get; } = area;

    public float Target { get; set; }

    public double? CompletedSecs { get; set; }

    public double MinutesTo(double endSecs) => ((CompletedSecs ?? endSecs) - CreatedSecs) / 60.0;
}

/// <summary>Something that came up without the player asking: a screen or an icon on a side panel.</summary>
public readonly record struct PopupRecord(double Secs, string What);

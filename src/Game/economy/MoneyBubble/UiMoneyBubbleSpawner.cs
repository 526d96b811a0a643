using System.Numerics;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>Starts the bubble's drift from beside the person: at the arms-free or the tripod pose's point of the world.</summary>
public sealed class UiMoneyBubbleSpawner
{
    private IScreenHelper? _screenHelper;

    /// <summary>The world point the bubble comes from in the arms-free pose; authored.</summary>
    public Vector2 ArmsSpawnPoint { get; set; }

    /// <summary>The world point the bubble comes from in the tripod pose; authored.</summary>
    public Vector2 TripodSpawnPoint { get; set; }

    public UiMoneyBubbleMover Mover { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _screenHelper = context.ScreenHelper;
    }

    public void Spawn(bool isArmsFreePose)
    {
        var point = isArmsFreePose ? ArmsSpawnPoint : TripodSpawnPoint;
        var world = new Vector3(point, 0f);
        Mover.StartMoving(_screenHelper?.WorldPosToCanvasPos(world) ?? world);
    }
}

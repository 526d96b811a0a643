using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>
/// Drifts the bubble from target to target inside its bounds, slowing down as it nears each one; it moves a fixed
/// number of canvas units per frame, not per second.
/// </summary>
public sealed class UiMoneyBubbleMover : Component
{
    private const float MinDirDist = 0.00001f;

    private IRandomSource? _random;

    /// <summary>The lower-left corner of the bounds of the targets; authored.</summary>
    public Vector2 MinPos { get; set; }

    /// <summary>The upper-right corner of the bounds of the targets; authored.</summary>
    public Vector2 MaxPos { get; set; }

    /// <summary>The first target, relative to the starting point; authored.</summary>
    public Vector3 StartOffset { get; set; }

    /// <summary>Within this distance of its target the bubble slows down; authored.</summary>
    public float SlowingDist { get; set; } = 1f;

    public float MinSpeed { get; set; }

    public float MaxSpeed { get; set; }

    /// <summary>The rectangle moved; authored.</summary>
    public RectTransform Rt { get; set; } = null!;

    public bool IsMoving { get; private set; }

    public Vector3 TargetPos { get; private set; }

    public Vector3 TargetDir { get; private set; }

    public Vector3 CurrPos
    {
        get => new(Rt.AnchoredPosition, 0f);
        private set => Rt.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    public float CurrDist => Vector3.Distance(CurrPos, TargetPos);

    public void StartMoving(Vector3 startPos)
    {
        CurrPos = startPos;
        IsMoving = true;
        TargetPos = CurrPos + StartOffset;
        TargetDir = DirTo(TargetPos);
    }

    public void StopMoving() => IsMoving = false;

    public void GenerateNextTargetPos()
    {
        _random ??= new GameRandom(Runtime.Random);
        TargetPos = new Vector3(_random.NextFloat(MinPos.X, MaxPos.X), _random.NextFloat(MinPos.Y, MaxPos.Y), 0f);
        TargetDir = DirTo(TargetPos);
    }

    protected override void Update()
    {
        if (!IsMoving) return;
        var dist = CurrDist;
        var speed = dist > SlowingDist ? MaxSpeed : MinSpeed + Math.Clamp(dist / SlowingDist, 0f, 1f) * (MaxSpeed - MinSpeed);
        var step = speed * TargetDir;
        if (dist > step.Length()) CurrPos += step;
        else
        {
            CurrPos = TargetPos;
            GenerateNextTargetPos();
        }
    }

    private Vector3 DirTo(Vector3 target)
    {
        var delta = target - CurrPos;
        return delta.Length() <= MinDirDist ? Vector3.Zero : Vector3.Normalize(delta);
    }
}

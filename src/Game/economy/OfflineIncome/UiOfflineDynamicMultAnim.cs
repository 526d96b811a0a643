using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>
/// The pointer that runs to and fro over the strip of multipliers on the offline income screen; each multiplier
/// it reaches goes to the screen's <see cref="UiOfflineIncomeScreen.SetReward"/>. <see cref="Speed"/> 0 holds it.
/// </summary>
public sealed class UiOfflineDynamicMultAnim : Component
{
    private UiOfflineIncomeScreen? _screen;
    private float _time;
    private int _shownIdx = -1;

    /// <summary>The multipliers along the strip, left to right; authored.</summary>
    public int[] Multipliers { get; set; } = [2, 3, 4, 5, 4, 3, 2];

    /// <summary>Seconds from one end of the strip to the other; authored.</summary>
    public float PassSecs { get; set; } = 1.6f;

    /// <summary>The pointer; it moves across the width of its parent. Authored.</summary>
    public RectTransform Pointer { get; set; } = null!;

    /// <summary>1 runs, 0 holds the pointer where it stands.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The multiplier under the pointer now.</summary>
    public int Current => Multipliers[IndexAt(Fraction)];

    public void Init(UiOfflineIncomeScreen screen)
    {
        _screen = screen;
        Speed = 1f;
        _shownIdx = -1;
    }

    protected override void OnEnable() => _shownIdx = -1;

    protected override void Update()
    {
        _time += Runtime.Clock.DeltaTime * Speed;
        var fraction = Fraction;
        var parentWidth = Pointer.SceneObject.Parent?.Transform is RectTransform parent ? parent.Width : 0f;
        Pointer.AnchoredPositionX = fraction * parentWidth;
        var idx = IndexAt(fraction);
        if (idx == _shownIdx) return;
        _shownIdx = idx;
        _screen?.SetReward(Multipliers[idx]);
    }

    /// <summary>Where the pointer stands, 0 at the left end and 1 at the right, going back and forth.</summary>
    private float Fraction
    {
        get
        {
            var t = PassSecs > 0f ? _time / PassSecs % 2f : 0f;
            return t <= 1f ? t : 2f - t;
        }
    }

    private int IndexAt(float fraction) => Math.Min((int)(fraction * Multipliers.Length), Multipliers.Length - 1);
}

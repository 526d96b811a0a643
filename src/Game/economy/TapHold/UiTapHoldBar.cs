using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Economy.TapHold;

/// <summary>
/// The hold meter on the top panel: its filler shows the part of the meter left, green, yellow or red. While the
/// player holds the bar swells slowly to 1.25; on release it wobbles (squash, stretch, rest) in three eighths of a
/// second, and a hold begun during the wobble swells once the wobble ends.
/// </summary>
public sealed class UiTapHoldBar : Component
{
    public const float FPS = 1f / 24f;
    public const float LowFill = 0.3f;
    public const float MediumFill = 0.7f;

    private readonly Vector3[] _targScales =
    [
        new(1.25f, 1.25f, 1f), new(0.9f, 1.1f, 1f), new(1.1f, 0.9f, 1f), new(1f, 1f, 1f),
    ];

    private readonly float[] _targDurs = [200f * FPS, 3f * FPS, 3f * FPS, 3f * FPS];
    private bool _isTweening;
    private int _currStage;
    private Vector3 _startScale;
    private float _currDur;

    public Color HoldHighColor { get; set; } = Color.FromBytes(120, 200, 70);

    public Color HoldMediumColor { get; set; } = Color.FromBytes(240, 190, 50);

    public Color HoldLowColor { get; set; } = Color.FromBytes(225, 70, 60);

    /// <summary>A horizontally filled image; authored.</summary>
    public Image FillerImage { get; set; } = null!;

    /// <summary>What swells and wobbles; authored.</summary>
    public Transform Trans { get; set; } = null!;

    public bool IsHolding { get; private set; }

    public bool IsTweening => _isTweening;

    public int CurrStage => _currStage;

    public void Set(float holdRatio)
    {
        var fill = 1f - holdRatio;
        FillerImage.FillAmount = fill;
        FillerImage.Color = fill < LowFill ? HoldLowColor : fill < MediumFill ? HoldMediumColor : HoldHighColor;
    }

    public void StartHoldAnim()
    {
        IsHolding = true;
        SetTweenStage(0);
    }

    public void EndHoldAnim()
    {
        IsHolding = false;
        SetTweenStage(1);
    }

    protected override void Update()
    {
        if (!_isTweening) return;
        _currDur += Runtime.Clock.DeltaTime;
        var duration = _targDurs[_currStage];
        var k = Math.Clamp(_currDur / duration, 0f, 1f);
        Trans.LocalScale = _startScale + (_targScales[_currStage] - _startScale) * k;
        if (_currDur < duration) return;
        _isTweening = false;
        if (_currStage is 1 or 2) SetTweenStage(_currStage + 1);
        else if (_currStage == 3 && IsHolding) SetTweenStage(0);
    }

    private void SetTweenStage(int stage)
    {
        if (_isTweening && ((stage == 1 && _currStage is 1 or 2) || (stage == 0 && _currStage > 0))) return;
        _isTweening = true;
        _currStage = stage;
        _currDur = 0f;
        _startScale = Trans.LocalScale;
    }
}

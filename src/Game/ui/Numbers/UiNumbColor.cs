using Engine;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Ui.Numbers;

/// <summary>
/// Tints the number text on its object: green with the outline look while it grows, red while it shrinks, for a
/// time or while holders ask for it. A permanent request cancels a timed tint, and timed tints neither start nor
/// end while any holder keeps the increase tint.
/// </summary>
public sealed class UiNumbColor : AFontMaterialsReceiver
{
    private FontMaterial? _matNorm;
    private FontMaterial? _matOutline;
    private bool _isTimerOn;
    private double _nextTimerEndTime;
    private int _permanentIncCounter;
    private RichText? _base;

    public Color ColorNorm { get; set; } = new(0f, 0f, 0f, 1f);

    public Color ColorInc { get; set; } = new(0.77f, 0.9f, 0.22f, 1f);

    public Color ColorDec { get; set; } = new(0.89f, 0.22f, 0.22f, 1f);

    /// <summary>How many holders want the increase tint now.</summary>
    public int PermanentIncCounter => _permanentIncCounter;

    public bool IsTimerOn => _isTimerOn;

    private RichText Base => _base ??= SceneObject.GetComponent<RichText>()
        ?? throw new InvalidOperationException($"number colour '{SceneObject.Name}' has no rich-text label");

    public override void UpdateMats(FontMaterial def, FontMaterial outline)
    {
        _matNorm = def;
        _matOutline = outline;
    }

    public void SetColorIncPermanent(bool isOn)
    {
        _isTimerOn = false;
        _permanentIncCounter += isOn ? 1 : -1;
        if (_permanentIncCounter > 0) Apply(ColorInc, _matOutline);
        else if (_permanentIncCounter == 0) Apply(ColorNorm, _matNorm);
    }

    public void PlayColorIncForTime(float duration) => PlayForTime(ColorInc, duration);

    public void PlayColorDecForTime(float duration) => PlayForTime(ColorDec, duration);

    protected override void Update()
    {
        if (!_isTimerOn || Runtime.Clock.Time < _nextTimerEndTime) return;
        Apply(ColorNorm, _matNorm);
        _isTimerOn = false;
    }

    private void PlayForTime(Color color, float duration)
    {
        if (_permanentIncCounter > 0) return;
        Apply(color, _matOutline);
        _isTimerOn = true;
        _nextTimerEndTime = Runtime.Clock.Time + duration;
    }

    private void Apply(Color color, FontMaterial? material)
    {
        var label = Base;
        label.Color = color;
        material?.ApplyTo(label);
    }
}

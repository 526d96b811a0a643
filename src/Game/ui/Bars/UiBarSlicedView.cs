using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Bars;

/// <summary>
/// A bar that moves to a new value in fifteen fixed steps while a glow image fades in, then out. A change asked
/// for while the component is disabled shows only at the next <see cref="OnPreShow"/>.
/// </summary>
public sealed class UiBarSlicedView : Component
{
    public const int STEPS_COUNT = 15;

    private RectTransform? _fillerRT;
    private bool _isChanging;
    private float _curr;
    private float _targ;
    private float _step;
    private int _stepsLeft;
    private UIBarSlicedViewAnim? _anim;

    /// <summary>Moves in steps with the glow; authored.</summary>
    public bool WithAnim { get; set; } = true;

    /// <summary>The filler's width at 1; authored.</summary>
    public float MaxWidth { get; set; }

    /// <summary>The glow image; authored.</summary>
    public Image EffectImage { get; set; } = null!;

    /// <summary>The filler; the bar's own rect when not set.</summary>
    public RectTransform FillerRT
    {
        get => _fillerRT ?? (RectTransform)Transform;
        set => _fillerRT = value;
    }

    /// <summary>The value shown now, 0..1.</summary>
    public float Curr => _curr;

    public bool IsChanging => _isChanging;

    private UIBarSlicedViewAnim Anim => _anim ??= new UIBarSlicedViewAnim(this, EffectImage);

    public void ChangeTo(float targ)
    {
        _targ = Math.Clamp(targ, 0f, 1f);
        if (!IsActiveAndEnabled) return;
        if (WithAnim) UpdateChanging();
        else
        {
            _curr = _targ;
            SyncFiller();
        }
    }

    /// <summary>Restarts the fifteen steps from where the bar stands.</summary>
    public void UpdateChanging()
    {
        _step = (_targ - _curr) / STEPS_COUNT;
        _stepsLeft = STEPS_COUNT;
        _isChanging = true;
        Anim.Start();
    }

    /// <summary>Snaps to the target; the owning screen calls it before it shows.</summary>
    public void OnPreShow()
    {
        _isChanging = false;
        _curr = _targ;
        SyncFiller();
        if (WithAnim) Anim.HardReset();
    }

    protected override void FixedUpdate()
    {
        if (!_isChanging) return;
        if (_stepsLeft <= 0)
        {
            _curr = _targ;
            _isChanging = false;
            if (WithAnim) Anim.End();
        }
        else
        {
            _curr += _step;
            _stepsLeft--;
        }
        SyncFiller();
    }

    private void SyncFiller() => FillerRT.SizeDelta = FillerRT.SizeDelta with { X = _curr * MaxWidth };
}

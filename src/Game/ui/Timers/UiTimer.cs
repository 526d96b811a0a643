using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Ui.Timers;

/// <summary>
/// A time text in one of four formats. When animated, an upward jump of the target (a boost extended) counts up in
/// at most 30 visible steps, one every 0.03 s of game time at most; anything else is written at once.
/// </summary>
public sealed class UiTimer : Component
{
    public const int STEPS_MAX_COUNT = 30;
    public const float DELAY = 0.03f;

    private bool _useAnimatedTimers;
    private string _prefix = "";
    private float _curr;
    private float _targ;
    private bool _isChanging;
    private float _step;
    private int _stepsLeft;
    private double _nextChangeTime;
    private string? _prefixKey;
    private int _prefixVersion;
    private LanguageWatch? _languageWatch;

    public enum ETimerMode
    {
        Dynamic = 0,
        Full = 1,
        HoursMins = 2,
        MisSecs = 3,
    }

    /// <summary>The format; authored.</summary>
    public ETimerMode TimerMode { get; set; }

    /// <summary>The label; authored.</summary>
    public RichText Text { get; set; } = null!;

    /// <summary>The seconds shown now.</summary>
    public float Curr => _curr;

    public bool IsChanging => _isChanging;

    /// <summary>Keeps the look; the per-frame step runs only when animated.</summary>
    public void Init(bool useAnimatedTimers, string prefix)
    {
        _prefixKey = null;
        _prefixVersion++;
        _useAnimatedTimers = useAnimatedTimers;
        _prefix = prefix ?? "";
        Enabled = useAnimatedTimers;
    }

    /// <summary>
    /// Keeps the look with the localized text of <paramref name="prefixKey"/> before the time, looked up now and again
    /// (rewriting the time shown) whenever the language changes.
    /// </summary>
    public Task InitLocalized(bool useAnimatedTimers, Localizer localizer, string prefixKey)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        ArgumentNullException.ThrowIfNull(prefixKey);
        _useAnimatedTimers = useAnimatedTimers;
        Enabled = useAnimatedTimers;
        _prefixKey = prefixKey;
        (_languageWatch ??= new LanguageWatch(this, () => Runtime.Tasks.Forget(LookUpPrefix(rewrite: true)))).Start(localizer);
        return LookUpPrefix(rewrite: false);
    }

    /// <summary>Shows <paramref name="secs"/> at once.</summary>
    public void Set(float secs)
    {
        _curr = _targ = secs;
        _isChanging = false;
        WriteText();
    }

    /// <summary>Aims at <paramref name="secs"/>: called every frame or on every change by the owner.</summary>
    public void ChangeTo(float secs)
    {
        if (!_useAnimatedTimers)
        {
            _curr = _targ = secs;
            WriteText();
            return;
        }
        var oldTarg = _targ;
        _targ = secs;
        if (secs > oldTarg) UpdateChanging();
        else if (!_isChanging)
        {
            _curr = secs;
            WriteText();
        }
    }

    /// <summary>Recomputes the steps from the shown value to the target.</summary>
    public void UpdateChanging()
    {
        var d = _targ - _curr;
        var n = (int)MathF.Min(d / MathF.Max(d / STEPS_MAX_COUNT, 1f), STEPS_MAX_COUNT);
        _stepsLeft = n;
        _step = d / n;
        _isChanging = true;
    }

    protected override void Update()
    {
        if (!_isChanging) return;
        var now = Runtime.Clock.Time;
        if (now < _nextChangeTime) return;
        _nextChangeTime = now + DELAY;
        if (_stepsLeft <= 0)
        {
            _curr = _targ;
            _isChanging = false;
        }
        else
        {
            _curr += _step;
            _stepsLeft--;
        }
        WriteText();
    }

    private async Task LookUpPrefix(bool rewrite)
    {
        if (_prefixKey is not { } key) return;
        var version = ++_prefixVersion;
        var prefix = await Runtime.Localization.GetString(key);
        if (version != _prefixVersion) return;
        _prefix = prefix;
        if (rewrite) WriteText();
    }

    private void WriteText() => Text.Text = _prefix + TimeText(_curr);

    private string TimeText(float secs) => TimerMode switch
    {
        ETimerMode.Full => StrHelper.StrTimeHMS(secs),
        ETimerMode.HoursMins => StrHelper.StrTimeHM(secs),
        ETimerMode.MisSecs => StrHelper.StrTimeMS(secs),
        // the form follows the seconds as written: 3599.5 s rounds to a whole hour and shows as one
        ETimerMode.Dynamic => Math.Round((double)secs, MidpointRounding.ToEven) >= 3600d ? StrHelper.StrTimeHMS(secs) : StrHelper.StrTimeMS(secs),
        _ => throw new ArgumentOutOfRangeException(nameof(TimerMode), TimerMode, null),
    };
}

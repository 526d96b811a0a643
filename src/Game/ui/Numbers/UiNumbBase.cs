using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Ui.Numbers;

/// <summary>
/// A number text that counts toward a new value in visible steps instead of jumping; the kinds differ in pacing.
/// It writes the rich-text label on its own object. A number starts at -1, so its owner sets it with
/// <see cref="SetWithoutAnim"/> before the first <see cref="PlayChange"/>.
/// </summary>
public abstract class UiNumbBase : Component
{
    /// <summary>The smallest visible step by digit count, 0 while unknown; shared by every number of the run.</summary>
    public static readonly float[] MinStepByDigitsCount = new float[100];

    private RichText? _base;

    /// <summary>Big-number text instead of a plain whole number; authored.</summary>
    public bool UseStrNumb { get; set; }

    /// <summary>Fraction digits of the big-number text; authored.</summary>
    public int FracCount { get; set; }

    /// <summary>The number shown.</summary>
    public float Curr { get; protected set; } = -1f;

    /// <summary>The number counted toward.</summary>
    public float Targ { get; protected set; }

    /// <summary>Numbers below 1000 are also written as big-number text, with fraction digits; set by the owner.</summary>
    public bool UseFracInSmallNumbs { get; set; }

    /// <summary>A count is under way.</summary>
    public abstract bool IsPlaying { get; }

    protected RichText Base => _base ??= SceneObject.GetComponent<RichText>()
        ?? throw new InvalidOperationException($"number '{SceneObject.Name}' has no rich-text label");

    public void SetWithoutAnim(float targ)
    {
        Curr = Targ = targ;
        UpdateText();
    }

    /// <summary>Counts toward <paramref name="targ"/>; a change below 0.01 keeps the text as it is.</summary>
    public void PlayChange(float targ)
    {
        Targ = targ;
        if (MathF.Abs(Curr - targ) < 0.01f) return;
        PlayChangeAnim();
    }

    public void ChangeCurr(float delta)
    {
        Curr += delta;
        UpdateText();
    }

    public void SetCurrToTarg()
    {
        Curr = Targ;
        UpdateText();
    }

    public void UpdateText() => Base.Text = Format(Curr);

    /// <summary>The text of <paramref name="value"/> in this number's form.</summary>
    public string Format(float value)
    {
        if (!UseStrNumb) return value.ToString("F0", GameCulture.Culture);
        if (!UseFracInSmallNumbs && value < 1000f) return ((int)MathF.Truncate(value)).StrNumb(FracCount, false);
        return value.StrNumb(FracCount, false);
    }

    /// <summary>
    /// The smallest step that changes the text of <paramref name="numb"/>. The table is keyed by digit count alone:
    /// the first fraction count asked for a digit count decides the step for every number of that digit count.
    /// </summary>
    public static float GetMinStepForNumb(float numb, int fracCount, bool fracInSmallNumbs)
    {
        if (numb < 1000f) return fracInSmallNumbs ? 0.01f : 1f;
        var abs = MathF.Abs(numb);
        var d = 1;
        while (d < MinStepByDigitsCount.Length - 1 && MathF.Pow(10f, d) < abs) d++;
        if (MinStepByDigitsCount[d] > 0f) return MinStepByDigitsCount[d];
        var e = (d - 1) / 3 * 3 - fracCount;
        var step = e >= 1 ? MathF.Pow(10f, e) : 1f;
        MinStepByDigitsCount[d] = step;
        return step;
    }

    /// <summary>Works out the steps from <see cref="Curr"/> to <see cref="Targ"/> and starts playing.</summary>
    protected abstract void PlayChangeAnim();

    protected float MinStepOfChange() => MathF.Min(
        GetMinStepForNumb(Curr, FracCount, UseFracInSmallNumbs),
        GetMinStepForNumb(Targ, FracCount, UseFracInSmallNumbs));
}

using System.Globalization;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Qa.Fps;

/// <summary>
/// Every 60 frames shows the mean frame rate of the last 60 unscaled frame durations and, in red, the percentage
/// of them slower than 55 frames per second. Counts from the first frame its object is active.
/// </summary>
public sealed class QAFpsCounter : Component
{
    public const int SamplesCount = 60;
    public const float SlowFrameRate = 55f;
    public const string Format = "{0} <color=red>{1}%</color>";

    private readonly float[] _dts = new float[SamplesCount];
    private RichText _text = null!;
    private int _index;

    internal void Bind(RichText text) => _text = text;

    protected override void Update() => AddSample(Runtime.Clock.UnscaledDeltaTime);

    /// <summary>Stores one frame's duration in seconds and refreshes the text at every 60th.</summary>
    internal void AddSample(float dt)
    {
        _dts[_index % SamplesCount] = dt;
        _index++;
        if (_index % SamplesCount != 0) return;
        var sum = 0.0;
        var slowCount = 0;
        foreach (var sample in _dts)
        {
            var rate = 1.0 / sample;
            sum += rate;
            if (rate < SlowFrameRate) slowCount++;
        }
        var average = Math.Round(sum / SamplesCount, MidpointRounding.ToEven);
        var slowShare = Math.Round(slowCount / (double)SamplesCount * 100.0, MidpointRounding.ToEven);
        _text.Text = string.Format(CultureInfo.InvariantCulture, Format, average, slowShare);
    }
}

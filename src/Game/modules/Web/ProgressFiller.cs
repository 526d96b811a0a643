namespace IdleTycoon.Modules.Web;

/// <summary>A fake progress for waiting screens: it fills in 0.1 s steps up to the time limit, or until stopped.</summary>
public sealed class ProgressFiller(Func<float, Task> wait)
{
    public const float Step = 0.1f;

    private readonly Func<float, Task> _wait = wait ?? throw new ArgumentNullException(nameof(wait));
    private bool _isFilling;

    public async Task StartFillCbProgressAsync(Action<float>? cbProgress, float timeout)
    {
        _isFilling = true;
        var elapsed = 0f;
        cbProgress?.Invoke(0f);
        while (_isFilling && elapsed < timeout)
        {
            await _wait(Step);
            elapsed += Step;
            cbProgress?.Invoke(elapsed / timeout);
        }
        cbProgress?.Invoke(1f);
    }

    public void Stop() => _isFilling = false;

    public void Continue() => _isFilling = true;
}

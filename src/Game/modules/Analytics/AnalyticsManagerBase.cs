namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// The base of the game's analytics catalogue: one reusable event record that every catalogue operation fills and
/// then dispatches, plus user properties and onboarding steps. Everything goes to the attached providers; the game
/// attaches none, so the records are built and nothing leaves the process this way.
/// </summary>
public abstract class AnalyticsManagerBase
{
    protected readonly AnalyticsEventDto _dto = new();
    private readonly AnalyticsEventDto _customDto = new();
    private readonly IAnalyticsProvider[] _providers;

    protected AnalyticsManagerBase(IAnalyticsProvider[]? providers = null) => _providers = providers ?? [];

    public abstract string EventNameWarning { get; }

    public abstract string EventNameError { get; }

    /// <summary>The record as the last event left it.</summary>
    public AnalyticsEventDto Dto => _dto;

    public void Init()
    {
    }

    public void InitProviders()
    {
    }

    public void LogWarning(string tag, string msg)
    {
    }

    public void LogError(string tag, string msg)
    {
    }

    public void LogOnBoarding(int step, bool isLast)
    {
        foreach (var provider in _providers) provider.LogOnBoardStep(step, isLast);
    }

    /// <summary>
    /// A bare event by name. It is built in a record of its own, so the shared record keeps the event that was
    /// just dispatched (the area change that precedes its "area_achieved_N").
    /// </summary>
    public void SendCustomFirebaseEvent(string eventName)
    {
        _customDto.StartNew(eventName);
        foreach (var provider in _providers) provider.LogEvent(_customDto);
    }

    public void SetCustomProperty(string name, string value)
    {
        foreach (var provider in _providers) provider.SetCustomProperty(name, value);
    }

    public void SetCustomProperty(string name, int value)
    {
        foreach (var provider in _providers) provider.SetCustomProperty(name, value);
    }

    public void SetCustomProperty(string name, float value)
    {
        foreach (var provider in _providers) provider.SetCustomProperty(name, value);
    }

    public void SetCustomProperty(string name, bool value)
    {
        foreach (var provider in _providers) provider.SetCustomProperty(name, value);
    }

    /// <summary>Dispatches the record as it stands.</summary>
    public void SendDtoToProviders()
    {
        foreach (var provider in _providers) provider.LogEvent(_dto);
    }

    public void LogPaymentUnVerified(string productId, string issue)
    {
    }
}

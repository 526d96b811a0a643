namespace IdleTycoon.Modules.Logs;

/// <summary>The service module that wrote a log line.</summary>
public enum ELogTag
{
    AbModes = 0,
    Ads = 1,
    Analytics = 2,
    Web = 3,
    DeviceUtils = 4,
    Crawler = 5,
    Cultures = 6,
    Offline = 7,
    Payments = 8,
    Consent = 9,
}

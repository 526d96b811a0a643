using System.Globalization;
using IdleTycoon.Modules.Web;

namespace IdleTycoon.Modules.Offline;

/// <summary>
/// The trusted time while no network-time service is configured: the device's UTC clock, so offline time then
/// rests on the device clock.
/// </summary>
public sealed class LocalTimeSource(Func<DateTime>? utcNow = null) : INetTimeSource
{
    private readonly Func<DateTime> _utcNow = utcNow ?? (static () => DateTime.UtcNow);

    public Task<WebProviderResponse> GetTimeAsync() =>
        Task.FromResult(new WebProviderResponse(true, OfflineManager.ToUnixSecs(_utcNow()).ToString("R", CultureInfo.InvariantCulture)));
}

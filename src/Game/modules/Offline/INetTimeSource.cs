using IdleTycoon.Modules.Web;

namespace IdleTycoon.Modules.Offline;

/// <summary>Where the trusted time comes from: one answer of the network-time service, whose body is decimal seconds since the Unix epoch.</summary>
public interface INetTimeSource
{
    Task<WebProviderResponse> GetTimeAsync();
}

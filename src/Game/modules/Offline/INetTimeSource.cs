namespace IdleTycoon.Modules.Offline;

/// <summary>Where the trusted time comes from: seconds since the Unix epoch, or none when it could not be had.</summary>
public interface INetTimeSource
{
    Task<double?> TryGetNetTimeAsync();
}

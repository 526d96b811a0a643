namespace IdleTycoon.Modules.Web;

/// <summary>The outcome of one request of the modules' web client: success and the body read (empty when none).</summary>
public readonly record struct WebProviderResponse(bool IsSuccessful, string Message);

namespace IdleTycoon.Sdk;

/// <summary>The result of one SDK web request.</summary>
public sealed class HttpResponse<T>
{
    /// <summary>The reply's status code; 0 when no reply arrived.</summary>
    public long statusCode;

    /// <summary>The web layer's error text; absent on success.</summary>
    public string? statusMsg;

    /// <summary>Set on a connection failure or a reply that does not parse.</summary>
    public Exception? error;

    /// <summary>The reply as text or as a parsed record; absent when nothing arrived or parsing failed.</summary>
    public T? data;
}

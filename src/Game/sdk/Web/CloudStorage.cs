using System.Collections;

namespace IdleTycoon.Sdk;

/// <summary>
/// JSON values per player and key on the publisher's storage service ("/newstorage/" + application id + "/" +
/// open id + "/" + key). Every path segment is escaped. Nothing in the game calls it.
/// </summary>
public static class CloudStorage
{
    public const string Tag = "[CloudStorage]";

    /// <summary>The storage service's address ending in "/newstorage"; a deployment setting, unset when empty.</summary>
    public static string BaseUrl => HV.Endpoints.CloudStorageUrl;

    public static void LoadString(string key, Action<string?>? onSuccess, Action? onFail) =>
        RoutineRunner.StartRoutine(LoadRoutine(key, onSuccess, onFail));

    /// <summary>Loads and parses the value; a stored text that is not a <typeparamref name="T"/> is a failed load.</summary>
    public static void Load<T>(string key, Action<T>? onSuccess, Action? onFail) =>
        LoadString(key, text =>
        {
            if (TryParse<T>(text, out var value, out var failure)) onSuccess?.Invoke(value);
            else
            {
                DevLog.Error(Tag + " Load failed: " + failure);
                onFail?.Invoke();
            }
        }, onFail);

    public static void Save(string key, string data, Action? onSuccess, Action? onFail) =>
        RoutineRunner.StartRoutine(SaveRoutine(key, data, onSuccess, onFail));

    public static void Save<T>(string key, T value, Action? onSuccess, Action? onFail) => Save(key, JsonExtension.Serialize(value), onSuccess, onFail);

    public static IEnumerator LoadRoutine(string key, Action<string?>? onSuccess, Action? onFail)
    {
        DevLog.Log(Tag + " Load: " + HV.AppId + " " + HV.OpenId);
        HttpResponse<LoadResponse<string>>? reply = null;
        yield return Http.RequestRoutine<LoadResponse<string>>(Http.ToUri(Address(key)), "GET", null, null, r => reply = r, gzip: false);
        if (TryReadLoad(reply!, out var data, out var failure))
        {
            DevLog.Log(Tag + " Load succeeded.");
            onSuccess?.Invoke(data);
        }
        else
        {
            DevLog.Error(Tag + " Load failed: " + failure);
            onFail?.Invoke();
        }
    }

    /// <summary>The loaded text of a reply, or the reason it holds none: the transport's error, the service's error message or a bad reply.</summary>
    internal static bool TryReadLoad(HttpResponse<LoadResponse<string>> reply, out string? data, out string failure)
    {
        ArgumentNullException.ThrowIfNull(reply);
        data = null;
        failure = "";
        if (reply.error != null && reply.statusCode == 0) failure = reply.statusMsg ?? reply.error.Message;
        else if (reply.data is { errCode: 0 } loaded)
        {
            data = loaded.data;
            return true;
        }
        else failure = reply.data?.errMsg ?? reply.error?.Message ?? "empty reply";
        return false;
    }

    /// <summary>A loaded text parsed as JSON; never throws.</summary>
    internal static bool TryParse<T>(string? text, out T value, out string failure)
    {
        try
        {
            value = JsonExtension.Deserialize<T>(text ?? "");
            failure = "";
            return true;
        }
        catch (Exception e)
        {
            value = default!;
            failure = "the stored value is not valid: " + e.Message;
            return false;
        }
    }

    public static IEnumerator SaveRoutine(string key, string data, Action? onSuccess, Action? onFail)
    {
        var address = Address(key);
        DevLog.Log($"{Tag} Save\nURL: {address}\nPayload: {data}");
        HttpResponse<ApiResponse>? reply = null;
        yield return Http.Post<ApiResponse>(address, Http.HeadersJson, data, r => reply = r, gzip: true);
        if (reply!.error != null)
        {
            DevLog.Error($"{Tag} Save failed: {reply.error.Message}");
            onFail?.Invoke();
        }
        else if (reply.data is not { errCode: 0 })
        {
            DevLog.Error(Tag + " Save failed: " + reply.data?.errCode + "-" + reply.data?.errMsg);
            onFail?.Invoke();
        }
        else
        {
            DevLog.Log(Tag + " Save succeeded.");
            onSuccess?.Invoke();
        }
    }

    private static string Address(string key) =>
        BaseUrl.TrimEnd('/') + "/" + Uri.EscapeDataString(HV.AppId) + "/" + Uri.EscapeDataString(HV.OpenId) + "/" + Uri.EscapeDataString(key);

    public class ApiResponse
    {
        public int errCode;
        public string? errMsg;
    }

    public sealed class LoadResponse<T> : ApiResponse
    {
        public T? data;
    }
}

/*
 * Holds messages until a send delegate has delivered them, in preferences or in memory. Enqueue
 * filters by level and appends; StartSending allows sending and starts the SendToServer routine,
 * which works from the oldest message on and ends when nothing is left or too many sends fail.
 * Later Enqueue calls start it again when it is idle. The running flag keeps it to one loop at a
 * time, and both index counters are mirrored in the preferences so that a new run continues where
 * the last one stopped.
 */
using System.Collections;
using System.Globalization;
using Engine.Scene;

namespace IdleTycoon.Sdk;

/// <summary>
/// A message queue that sends one message at a time and, when persisted, keeps every waiting message in the
/// preference store ("MQ." + id + "." + index, with the ".Idx" and ".StartIdx" counters), so that messages from
/// before the start of sending, or from an offline run, go out later. A failed send is retried every second, the
/// same message first; after 21 failures in a row the queue stops sending for the run.
/// </summary>
public sealed class RemoteMessageQueue<T> where T : class
{
    public const string Tag = "[RemoteMessageQueue]";
    public const int MaxAllowedErrorCount = 20;

    /// <summary>Most messages kept waiting; beyond it the oldest is dropped, so an unreachable store cannot grow the preferences without end.</summary>
    public const int MaxStoredMessages = 1000;

    public const float DeliveredPauseSec = 0.2f;
    public const float FailedPauseSec = 1f;

    /// <summary>
    /// A static field of a generic class exists once per type argument, so ids are compared only
    /// among queues of the same T.
    /// </summary>
    private static readonly List<string> IdsInUse = new();

    private readonly string _id;
    private readonly Func<T, Task> _send;
    private readonly bool _isPersisted;
    private readonly List<T> _messages = new();
    /// <summary>
    /// Failures in a row; a delivery sets it back to 0. Once it reaches 21 no loop starts again, so
    /// nothing can lower it, but Enqueue still stores messages.
    /// </summary>
    private int _errCount;
    private bool _isSendingToServer;
    private bool _shouldSend;
    private bool _enableDebugging;
    private bool _isFullReported;
    /// <summary>
    /// Stored messages occupy the indexes from _startIdx up to, but not including, _idx: with 3 and
    /// 5, messages 3 and 4 wait and the next one is written at 5.
    /// </summary>
    private int _startIdx;
    private int _idx;

    /// <param name="send">Delivers one message; a raised error means that it was not delivered.</param>
    public RemoteMessageQueue(string id, Func<T, Task> send, int minLevel, bool isPersisted)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (IdsInUse.Contains(id)) throw new InvalidOperationException(Tag + " Id '" + id + "' is already in use!");
        IdsInUse.Add(id);
        _id = id;
        _send = send ?? throw new ArgumentNullException(nameof(send));
        MinLevel = minLevel;
        _isPersisted = isPersisted;
        if (!isPersisted) return;
        _startIdx = SdkRuntime.Prefs.GetInt(KeyStartIdx);
        _idx = SdkRuntime.Prefs.GetInt(KeyIdx);
    }

    public int MinLevel { get; set; }

    public string KeyIdx => "MQ." + _id + ".Idx";

    public string KeyStartIdx => "MQ." + _id + ".StartIdx";

    public bool IsSending => _isSendingToServer;

    /// <summary>The waiting messages, oldest first.</summary>
    public IReadOnlyList<T> Waiting
    {
        // Gives a fresh list on each call; entries that are empty or unreadable are skipped, so it
        // can be shorter than the index range.
        get
        {
            if (!_isPersisted) return [.. _messages];
            var list = new List<T>();
            for (var i = _startIdx; i < _idx; i++)
            {
                var json = SdkRuntime.Prefs.GetString(Key(i));
                if (json.Length > 0 && TryParse(json, out var message)) list.Add(message);
            }
            return list;
        }
    }

    public string Key(int i) => "MQ." + _id + "." + i.ToString(CultureInfo.InvariantCulture);

    public void Enqueue(T message, int level)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (level < MinLevel)
        {
            if (_enableDebugging) DevLog.Log(_id + " Message ignored: (" + level + "/" + MinLevel + ") " + JsonExtension.Serialize(message));
            return;
        }
        if (_isPersisted)
        {
            var prefs = SdkRuntime.Prefs;
            // No drop while the loop runs, because it calls Advance after its send: if message 3
            // were dropped in mid-send, that Advance would delete message 4 unsent. The count can
            // therefore pass the limit during sending.
            if (_idx - _startIdx >= MaxStoredMessages && !_isSendingToServer) DropOldest();
            // The message is written before the counter, so the counter does not cover an index
            // that has no text yet.
            prefs.SetString(Key(_idx), JsonExtension.Serialize(message));
            _idx++;
            prefs.SetInt(KeyIdx, _idx);
        }
        else _messages.Add(message);
        if (_shouldSend) StartSendLoop();
    }

    public void StartSending()
    {
        _shouldSend = true;
        StartSendLoop();
    }

    public void EnableDebugging() => _enableDebugging = true;

    public void DisableDebugging() => _enableDebugging = false;

    /// <summary>Frees every id: a new run of the SDK begins.</summary>
    internal static void ResetIds() => IdsInUse.Clear();

    private void StartSendLoop()
    {
        if (_isSendingToServer || _errCount > MaxAllowedErrorCount) return;
        RoutineRunner.StartRoutine(SendToServer());
    }

    private IEnumerator SendToServer()
    {
        // Checked again because an iterator's body runs only when first advanced: two routines
        // could be created before either sets the flag.
        if (_isSendingToServer || _errCount > MaxAllowedErrorCount) yield break;
        _isSendingToServer = true;
        try
        {
            if (_isPersisted)
            {
                var prefs = SdkRuntime.Prefs;
                do
                {
                    var json = prefs.GetString(Key(_startIdx));
                    // An empty entry marks the end of the queue. After messages 3 and 4 are sent,
                    // index 5 is empty and both counters restart at 0; messages added during a
                    // send are picked up by this same loop.
                    if (json.Length == 0)
                    {
                        _startIdx = 0;
                        _idx = 0;
                        prefs.SetInt(KeyStartIdx, 0);
                        prefs.SetInt(KeyIdx, 0);
                        break;
                    }
                    if (!TryParse(json, out var message))
                    {
                        DevLog.Error(Tag + " " + _id + " Dropped an unreadable message: " + json);
                        // Skipped without a pause or a counted failure, since a retry would fail
                        // the same way and block all later messages.
                        Advance(prefs);
                        continue;
                    }
                    var sending = SendSafely(message);
                    yield return sending;
                    if (sending.IsCompletedSuccessfully)
                    {
                        _errCount = 0;
                        // Deleted only after delivery, so a run that ends in mid-send leaves the
                        // message stored to be sent again.
                        Advance(prefs);
                        yield return Wait.SecondsRealtime(DeliveredPauseSec);
                    }
                    else
                    {
                        _errCount++;
                        DevLog.Error("i" + Tag + " " + _id + " Failed to send: " + Reason(sending));
                        yield return Wait.SecondsRealtime(FailedPauseSec);
                    }
                }
                while (_errCount <= MaxAllowedErrorCount);
            }
            else
            {
                while (_messages.Count > 0 && _errCount <= MaxAllowedErrorCount)
                {
                    // Stays in the list until delivered; new messages join at the end, so index 0
                    // is still this one after the wait.
                    var message = _messages[0];
                    if (_enableDebugging) DevLog.Log(_id + " Send to server: " + JsonExtension.Serialize(message));
                    var sending = SendSafely(message);
                    yield return sending;
                    if (sending.IsCompletedSuccessfully)
                    {
                        _errCount = 0;
                        _messages.RemoveAt(0);
                        yield return Wait.SecondsRealtime(DeliveredPauseSec);
                    }
                    else
                    {
                        _errCount++;
                        DevLog.Error(_id + " Failed to send: " + Reason(sending));
                        yield return Wait.SecondsRealtime(FailedPauseSec);
                    }
                }
            }
        }
        finally
        {
            _isSendingToServer = false;
        }
    }

    private void Advance(Engine.Prefs.PreferenceStore prefs)
    {
        prefs.DeleteKey(Key(_startIdx));
        _startIdx++;
        prefs.SetInt(KeyStartIdx, _startIdx);
    }

    private void DropOldest()
    {
        if (!_isFullReported) DevLog.Warn(Tag + " " + _id + " holds " + MaxStoredMessages + " messages; the oldest are dropped");
        _isFullReported = true;
        Advance(SdkRuntime.Prefs);
    }

    /// <summary>
    /// Turns an error thrown before the delegate returns its task into a failed task, so it counts
    /// as a failed send instead of ending the loop. The catch sits here because an iterator cannot
    /// yield inside a try that has a catch clause.
    /// </summary>
    private Task SendSafely(T message)
    {
        try
        {
            return _send(message);
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>
    /// A faulted task wraps its error in an AggregateException, so the inner message is preferred;
    /// a canceled task has no exception at all.
    /// </summary>
    private static string Reason(Task failed) =>
        failed.Exception?.InnerException?.Message ?? failed.Exception?.Message ?? "canceled";

    private static bool TryParse(string json, out T message)
    {
        try
        {
            message = JsonExtension.Deserialize<T>(json);
            // A null result counts as unreadable, just like malformed JSON; other exception types
            // reach the caller.
            return message != null;
        }
        catch (System.Text.Json.JsonException)
        {
            message = null!;
            return false;
        }
    }
}

using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Tasks;

namespace IdleTycoon.Framework.Logging;

/// <summary>
/// Buffers one line per entry and appends the buffer to "logs.txt" in the data folder when flushed: within
/// <see cref="FlushDelaySecs"/> real seconds of an entry, so a killed game leaves its log, on the authored interval
/// of scaled game time, and when the game flushes it (pause, quit, before sharing). A file that would grow past
/// <see cref="MaxFileBytes"/> becomes "logs.1.txt" (one older file is kept) and a new "logs.txt" begins. Control
/// characters of a line are escaped, so an entry is one line, and a message is cut after
/// <see cref="MaxMessageChars"/> characters. An explicit flush that fails throws to its caller; every failure keeps
/// the buffer, which drops its oldest lines past <see cref="MaxFileBytes"/> characters.
/// </summary>
public sealed class MivoLoggerLinkFile
{
    public const string FILE_NAME = "logs.txt";
    public const string OLDER_FILE_NAME = "logs.1.txt";
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxMessageChars = 8 * 1024;
    public const float FlushDelaySecs = 2f;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _filePath;
    private readonly string _olderFilePath;
    private readonly StringBuilder _sb = new();
    private readonly Runtime _runtime;
    private readonly Action _flushStep;
    private CancellationTokenSource? _intervalSaveCTS;
    private double? _flushDue;
    private string? _lastFlushError;

    public MivoLoggerLinkFile(float writeIntoFileInterval, Runtime runtime)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _filePath = Path.Combine(runtime.App.DataFolder, FILE_NAME);
        _olderFilePath = Path.Combine(runtime.App.DataFolder, OLDER_FILE_NAME);
        _sb.Append('\n').Append("---new session---").Append('\n');
        _flushStep = FlushWhenDue;
        MivoLogger.EvLog += OnLog;
        runtime.AddStageHandler(FrameStage.Update, _flushStep);
        if (IsApproximatelyZero(writeIntoFileInterval)) return;
        _intervalSaveCTS = new CancellationTokenSource();
        var token = _intervalSaveCTS.Token;
        runtime.Tasks.Run(async () =>
        {
            while (true)
            {
                await runtime.Tasks.Delay(writeIntoFileInterval, DelayKind.Scaled, token);
                Save();
            }
        });
    }

    public string FilePath => _filePath;

    /// <summary>The file "logs.txt" becomes when it is full.</summary>
    public string OlderFilePath => _olderFilePath;

    /// <summary>
    /// Appends the buffer to the file (created when missing) and empties it; a file that would pass
    /// <see cref="MaxFileBytes"/> is first kept as the older file.
    /// </summary>
    public void Save()
    {
        _flushDue = null;
        if (_sb.Length == 0) return;
        var text = _sb.ToString();
        if (File.Exists(_filePath) && new FileInfo(_filePath).Length + Utf8NoBom.GetByteCount(text) > MaxFileBytes)
            File.Move(_filePath, _olderFilePath, overwrite: true);
        File.AppendAllText(_filePath, text, Utf8NoBom);
        _sb.Clear();
    }

    /// <summary>Detaches and stops the flushes; lines not flushed are dropped.</summary>
    public void Release()
    {
        MivoLogger.EvLog -= OnLog;
        _runtime.RemoveStageHandler(FrameStage.Update, _flushStep);
        _intervalSaveCTS?.Cancel();
        _intervalSaveCTS?.Dispose();
        _intervalSaveCTS = null;
    }

    private void OnLog(LogItem item)
    {
        var msg = item.Msg ?? "";
        var cut = msg.Length > MaxMessageChars;
        _sb.Append('[').Append(item.Time.ToString("HH:mm:ss", CultureInfo.InvariantCulture)).Append("][")
            .Append(item.Type.Str()).Append("][").Append(LogEscape.Escape(item.Tag)).Append("] ")
            .Append(LogEscape.Escape(cut ? msg[..MaxMessageChars] : msg));
        if (cut) _sb.Append("… (").Append(msg.Length.ToString(CultureInfo.InvariantCulture)).Append(" chars in all)");
        _sb.Append('\n');
        if (_sb.Length > MaxFileBytes) DropOldestHalf();
        _flushDue ??= _runtime.Clock.UnscaledTime + FlushDelaySecs;
    }

    /// <summary>The flush a few seconds after an entry; a failure is reported once per message and the lines wait for the next one.</summary>
    private void FlushWhenDue()
    {
        if (_flushDue is not { } due || _runtime.Clock.UnscaledTime < due) return;
        try
        {
            Save();
            _lastFlushError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _flushDue = _runtime.Clock.UnscaledTime + FlushDelaySecs;
            if (e.Message != _lastFlushError) _runtime.Console.LogError("log flush failed: " + e.Message);
            _lastFlushError = e.Message;
        }
    }

    private void DropOldestHalf()
    {
        var at = _sb.ToString().IndexOf('\n', _sb.Length / 2);
        if (at < 0) at = _sb.Length - 1;
        _sb.Remove(0, at + 1);
        _sb.Insert(0, "--- " + (at + 1).ToString(CultureInfo.InvariantCulture) + " chars of log dropped: the file could not be written ---\n");
    }

    private static bool IsApproximatelyZero(float value) =>
        MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), float.Epsilon * 8f);
}

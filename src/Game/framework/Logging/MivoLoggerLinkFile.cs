using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Tasks;

namespace IdleTycoon.Framework.Logging;

/// <summary>
/// Buffers one line per entry and appends the buffer to "logs.txt" in the data folder only when flushed: on its
/// interval of scaled game time, and when the game flushes it (pause, quit, before sharing). The file is never
/// truncated. A failing append is thrown to the caller of the flush and the buffer is kept.
/// </summary>
public sealed class MivoLoggerLinkFile
{
    public const string FILE_NAME = "logs.txt";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _filePath;
    private readonly StringBuilder _sb = new();
    private CancellationTokenSource? _intervalSaveCTS;

    public MivoLoggerLinkFile(float writeIntoFileInterval, Runtime runtime)
    {
        _filePath = Path.Combine(runtime.App.DataFolder, FILE_NAME);
        _sb.Append('\n').Append("---new session---").Append('\n');
        MivoLogger.EvLog += OnLog;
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

    /// <summary>Appends the buffer to the file (created when missing) and empties it.</summary>
    public void Save()
    {
        File.AppendAllText(_filePath, _sb.ToString(), Utf8NoBom);
        _sb.Clear();
    }

    /// <summary>Detaches and stops the periodic flush; lines not flushed are dropped.</summary>
    public void Release()
    {
        MivoLogger.EvLog -= OnLog;
        _intervalSaveCTS?.Cancel();
        _intervalSaveCTS?.Dispose();
        _intervalSaveCTS = null;
    }

    private void OnLog(LogItem item)
    {
        _sb.Append('[').Append(item.Time.ToString("HH:mm:ss", CultureInfo.InvariantCulture)).Append("][")
            .Append(item.Type.Str()).Append("][").Append(item.Tag).Append("] ").Append(item.Msg).Append('\n');
    }

    private static bool IsApproximatelyZero(float value) =>
        MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), float.Epsilon * 8f);
}

using System.Globalization;
using System.Text;
using Engine;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Logging;

namespace IdleTycoon.Framework.DebugConsole;

/// <summary>
/// The "Logs" tab: every delivered log entry as a coloured line (its tag and message shown literally, never read
/// as markup), the last <see cref="MaxLines"/> kept, and a button that shares the log file.
/// </summary>
public sealed class MivoConsoleTabLogs : Component
{
    public const int MaxLines = 500;
    public const string ShareType = "text/*";

    private RichText _text = null!;
    private Button _shareFileButton = null!;
    private Dictionary<ELogType, string> _typeToColor = new();
    private readonly Queue<string> _lines = new();
    private readonly StringBuilder _sb = new();

    internal void Bind(RichText text, Button shareFileButton)
    {
        _text = text;
        _shareFileButton = shareFileButton;
    }

    public void Init(float fontSize, IReadOnlyDictionary<ELogType, Color> typeToColor)
    {
        _text.FontSize = fontSize;
        _text.Text = "";
        _lines.Clear();
        _typeToColor = typeToColor.ToDictionary(p => p.Key, p => ColorText(p.Value));
        MivoLogger.EvLog -= OnLog;
        MivoLogger.EvLog += OnLog;
        _shareFileButton.OnClick.RemoveAllListeners();
        _shareFileButton.OnClick.AddListener(OnShareTap);
    }

    /// <summary>"#" and the colour's 8-bit channels as eight upper-case hexadecimal digits, RRGGBBAA.</summary>
    public static string ColorText(Color color) =>
        "#" + Channel(color.R) + Channel(color.G) + Channel(color.B) + Channel(color.A);

    /// <summary>Flushes the log file and hands it to the platform's share stand-in; nothing without a log file.</summary>
    public void OnShareTap()
    {
        var path = MivoLogger.GetFilePath();
        if (string.IsNullOrEmpty(path)) return;
        MivoLogger.SaveToFile();
        Runtime.Platform.ShareFile(path, ShareType);
    }

    protected override void OnDestroy()
    {
        MivoLogger.EvLog -= OnLog;
        _shareFileButton.OnClick.RemoveAllListeners();
    }

    private void OnLog(LogItem item)
    {
        var color = _typeToColor.TryGetValue(item.Type, out var c) ? c : ColorText(Color.White);
        var line = string.Format(CultureInfo.InvariantCulture, "\n<color={0}>[{1:mm:ss}][{2}][{3}] {4}</color>",
            color, item.Time, item.Type, RichText.Escape(item.Tag), RichText.Escape(item.Msg));
        if (_lines.Count == MaxLines) _lines.Dequeue();
        _lines.Enqueue(line);
        _sb.Clear();
        foreach (var l in _lines) _sb.Append(l);
        _text.Text = _sb.ToString();
    }

    private static string Channel(float value) =>
        ((byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f)).ToString("X2", CultureInfo.InvariantCulture);
}

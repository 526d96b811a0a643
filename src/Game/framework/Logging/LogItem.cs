namespace IdleTycoon.Framework.Logging;

/// <summary>One log entry: local time of logging, level, tag text and message.</summary>
public readonly record struct LogItem(DateTime Time, ELogType Type, string Tag, string Msg);

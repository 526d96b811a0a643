/*
 * Subscribes to MivoLogger.EvLog on construction and turns each entry into one console call until
 * Release unsubscribes it. A flag fixed at construction picks the levelled form or one that names
 * the level in the text.
 */
using Engine.Logging;

namespace IdleTycoon.Framework.Logging;

/// <summary>Writes every entry to the engine console, in the levelled (editor) form or the device form.</summary>
public sealed class MivoLoggerLinkEngineConsole
{
    private readonly bool _useEngineConsoleLevels;
    private readonly EngineConsole _console;

    public MivoLoggerLinkEngineConsole(bool useEngineConsoleLevels, EngineConsole console)
    {
        _useEngineConsoleLevels = useEngineConsoleLevels;
        _console = console;
        MivoLogger.EvLog += OnLog;
    }

    public void Release() => MivoLogger.EvLog -= OnLog;

    private void OnLog(LogItem item)
    {
        if (_useEngineConsoleLevels)
        {
            var text = "[" + item.Tag + "] " + item.Msg;
            switch (item.Type)
            {
                // Verbose and Info come out alike, as the text omits the level.
                case ELogType.Verbose:
                case ELogType.Info:
                    _console.Log(text);
                    break;
                case ELogType.Warning:
                    _console.LogWarning(text);
                    break;
                case ELogType.Error:
                    _console.LogError(text);
                    break;
                default:
                    // Throwing here ends the EvLog call, so handlers attached later miss this
                    // entry.
                    throw new ArgumentOutOfRangeException(nameof(item), item.Type, "unknown log level");
            }
            return;
        }
        var line = "[" + item.Type + "][" + item.Tag + "] " + item.Msg;
        // Errors go out as warnings here; only the "[Error]" prefix tells them apart.
        if (item.Type is ELogType.Warning or ELogType.Error) _console.LogWarning(line);
        else _console.Log(line);
    }
}

/*
 * Routes each message by kind: plain ones go unprefixed to standard output, the others go to
 * standard error with a bracketed prefix.
 */
namespace Engine.Logging;

/// <summary>Writes messages to standard output, warnings and errors to standard error.</summary>
public sealed class StandardStreamSink : ILogSink
{
    public void Write(LogKind kind, string message, string stackTrace)
    {
        switch (kind)
        {
            case LogKind.Log:
                Console.Out.WriteLine(message);
                break;
            case LogKind.Warning:
                Console.Error.WriteLine("[Warning] " + message);
                break;
            case LogKind.Error:
                Console.Error.WriteLine("[Error] " + message);
                break;
            // Prints the trace, which the cases above ignore; an empty one adds no blank line.
            default:
                Console.Error.WriteLine("[Exception] " + message);
                if (stackTrace.Length > 0) Console.Error.WriteLine(stackTrace);
                break;
        }
    }
}

namespace NekoRoulette.Engine.Logging;

/// <summary>
/// The engine log. Lines go to the process sinks (standard error and the log file, set up by the host)
/// unless a capture is open in the current asynchronous flow, in which case they go only there.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<ILogSink?> s_FlowSink = new();
    private static readonly object s_Gate = new();
    private static ILogSink[] s_ProcessSinks = [];

    public static void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public static void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public static void Write(LogLine line)
    {
        var flow = s_FlowSink.Value;
        if (flow is not null)
        {
            flow.Write(line);
            return;
        }
        foreach (var sink in s_ProcessSinks)
        {
            sink.Write(line);
        }
    }

    /// <summary>Opens a capture for the current flow; dispose it to stop capturing.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(s_FlowSink.Value);
        s_FlowSink.Value = capture;
        return capture;
    }

    /// <summary>Adds a sink that receives every line not captured by a flow.</summary>
    public static void AddProcessSink(ILogSink sink)
    {
        lock (s_Gate)
        {
            s_ProcessSinks = [.. s_ProcessSinks, sink];
        }
    }

    /// <summary>Removes a process sink added earlier.</summary>
    public static void RemoveProcessSink(ILogSink sink)
    {
        lock (s_Gate)
        {
            s_ProcessSinks = s_ProcessSinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    internal static void RestoreFlowSink(ILogSink? previous) => s_FlowSink.Value = previous;
}

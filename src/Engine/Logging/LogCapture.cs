namespace NekoRoulette.Engine.Logging;

/// <summary>
/// Collects the lines logged in the current asynchronous flow while it is open.
/// Tests open one per test so that parallel tests never see each other's lines.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogLine> m_Lines = [];
    private readonly ILogSink? m_Previous;
    private bool m_Disposed;

    internal LogCapture(ILogSink? previous)
    {
        m_Previous = previous;
    }

    public IReadOnlyList<LogLine> Lines => m_Lines;

    public IEnumerable<string> Infos => m_Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public IEnumerable<string> Errors => m_Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Write(LogLine line) => m_Lines.Add(line);

    public void Clear() => m_Lines.Clear();

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }
        m_Disposed = true;
        Log.RestoreFlowSink(m_Previous);
    }
}

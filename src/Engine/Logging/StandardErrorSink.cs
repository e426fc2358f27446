namespace NekoRoulette.Engine.Logging;

/// <summary>Writes lines at or above a level to standard error (or a given writer).</summary>
public sealed class StandardErrorSink : ILogSink
{
    private readonly TextWriter m_Writer;
    private readonly LogLevel m_Minimum;
    private readonly object m_Gate = new();

    public StandardErrorSink(LogLevel minimum = LogLevel.Info, TextWriter? writer = null)
    {
        m_Minimum = minimum;
        m_Writer = writer ?? Console.Error;
    }

    public void Write(LogLine line)
    {
        if (line.Level < m_Minimum)
        {
            return;
        }
        lock (m_Gate)
        {
            m_Writer.WriteLine(LogFormat.Format(line, DateTime.Now));
        }
    }
}

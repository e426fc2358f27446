using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Startup;

/// <summary>Passes on the lines at or above a level (--log-level) to another sink.</summary>
public sealed class MinimumLevelSink : ILogSink
{
    private readonly ILogSink m_Inner;
    private readonly LogLevel m_Minimum;

    public MinimumLevelSink(ILogSink inner, LogLevel minimum)
    {
        m_Inner = inner;
        m_Minimum = minimum;
    }

    public void Write(LogLine line)
    {
        if (line.Level >= m_Minimum)
        {
            m_Inner.Write(line);
        }
    }
}

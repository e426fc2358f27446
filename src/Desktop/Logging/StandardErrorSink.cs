using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Logging;

/// <summary>Writes log lines to standard error, one line each, with the level in front.</summary>
public sealed class StandardErrorSink : ILogSink
{
    private readonly TextWriter m_Writer;

    public StandardErrorSink()
        : this(Console.Error)
    {
    }

    public StandardErrorSink(TextWriter writer)
    {
        m_Writer = writer;
    }

    public void Write(LogLine line)
    {
        var level = line.Level == LogLevel.Error ? "error" : "info";
        m_Writer.WriteLine($"{level}: {line.Text}");
    }
}

namespace NekoRoulette.Engine.Logging;

/// <summary>Receives log lines: standard error, a file, or a test capture.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}

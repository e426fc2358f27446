namespace NekoRoulette.Engine.Logging;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info = 0,
    Error = 1,
}

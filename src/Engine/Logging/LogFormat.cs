using System.Globalization;

namespace NekoRoulette.Engine.Logging;

/// <summary>The text form of a line in standard error and the log file.</summary>
public static class LogFormat
{
    public static string Format(LogLine line, DateTime at) =>
        string.Create(CultureInfo.InvariantCulture, $"{at:yyyy-MM-dd HH:mm:ss.fff} {(line.Level == LogLevel.Error ? "ERROR" : "INFO ")} {line.Text}");
}

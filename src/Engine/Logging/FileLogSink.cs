using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Logging;

/// <summary>
/// Appends lines to a file, creating it and its folder on the first line. If the file cannot be written,
/// that is said once on standard error and file logging stops; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultRelativePath = "logs/neko.log";

    private readonly object m_Gate = new();
    private readonly TextWriter m_ErrorOut;
    private StreamWriter? m_Writer;
    private bool m_Failed;

    public FileLogSink(string path, TextWriter? errorOut = null)
    {
        FilePath = path;
        m_ErrorOut = errorOut ?? Console.Error;
    }

    public string FilePath { get; }

    public static FileLogSink InDataFolder(IDataFolders folders) =>
        new(Path.Combine(folders.PersistentDataPath, "logs", "neko.log"));

    public void Write(LogLine line)
    {
        lock (m_Gate)
        {
            if (m_Failed)
            {
                return;
            }
            try
            {
                m_Writer ??= Open();
                m_Writer.WriteLine(LogFormat.Format(line, DateTime.Now));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                m_Failed = true;
                m_ErrorOut.WriteLine($"Log file {FilePath} cannot be written ({ex.Message}); file logging is off");
                m_Writer?.Dispose();
                m_Writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (m_Gate)
        {
            m_Writer?.Dispose();
            m_Writer = null;
        }
    }

    private StreamWriter Open()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = true };
    }
}

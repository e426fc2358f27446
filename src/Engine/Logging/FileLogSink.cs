using System.Text;
using Microsoft.Win32.SafeHandles;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Logging;

/// <summary>
/// Appends lines to a file, creating it and its folder on the first line. A file that reaches its size is
/// renamed to "neko.1.log" (the one before to "neko.2.log", and so on) and a new one begun, so only the
/// last few files are kept. A link at the file's name is removed, never written through. If the file
/// cannot be written (a full disk, a read-only folder), that is said once on standard error and file
/// logging stops; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultRelativePath = "logs/neko.log";

    public const long DefaultMaxFileBytes = 1024 * 1024;

    /// <summary>The current file and the rotated ones before it.</summary>
    public const int KeptFiles = 3;

    // Longer lines are cut so that even one line keeps a file under its size (three UTF-8 bytes per character at most).
    private const int MaxLineChars = 16 * 1024;

    private readonly object m_Gate = new();
    private readonly TextWriter m_ErrorOut;
    private SafeFileHandle? m_File;
    private long m_Size;
    private bool m_Failed;

    public FileLogSink(string path, TextWriter? errorOut = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 4L * MaxLineChars);
        FilePath = path;
        MaxFileBytes = maxFileBytes;
        m_ErrorOut = errorOut ?? Console.Error;
    }

    public string FilePath { get; }

    public long MaxFileBytes { get; }

    public static FileLogSink InDataFolder(IDataFolders folders) =>
        new(Path.Combine(folders.PersistentDataPath, "logs", "neko.log"));

    /// <summary>"logs/neko.1.log" for 1: the name the file has after <paramref name="age"/> rotations.</summary>
    public static string RotatedPath(string path, int age) =>
        age == 0 ? path : Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, $"{Path.GetFileNameWithoutExtension(path)}.{age}{Path.GetExtension(path)}");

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
                if (m_File is null)
                {
                    Open();
                }
                Append(LogFormat.Format(line, DateTime.Now));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                m_Failed = true;
                Close();
                m_ErrorOut.WriteLine($"Log file {FilePath} cannot be written ({ex.Message}); file logging is off");
            }
        }
    }

    public void Dispose()
    {
        lock (m_Gate)
        {
            Close();
        }
    }

    private void Open()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        m_File = GuardedFile.OpenForAppend(FilePath, out var removed);
        m_Size = RandomAccess.GetLength(m_File);
        if (removed != FileKind.Missing)
        {
            Append(LogFormat.Format(new LogLine(LogLevel.Error, $"{GuardedFile.Describe(removed)} at {FilePath} was removed; the log is a new file"), DateTime.Now));
        }
    }

    private void Append(string text)
    {
        if (text.Length > MaxLineChars)
        {
            text = string.Concat(text.AsSpan(0, MaxLineChars), " …");
        }
        var bytes = Encoding.UTF8.GetBytes(text + Environment.NewLine);
        if (m_Size > 0 && m_Size + bytes.Length > MaxFileBytes)
        {
            Rotate();
        }
        // Unbuffered: a failing disk fails this write, never a flush in a later dispose.
        RandomAccess.Write(m_File!, bytes, m_Size);
        m_Size += bytes.Length;
    }

    private void Rotate()
    {
        Close();
        for (var age = KeptFiles - 1; age >= 1; age--)
        {
            var from = RotatedPath(FilePath, age - 1);
            if (GuardedFile.Inspect(from, followLinks: false, out _) != FileKind.Missing)
            {
                // rename(2) replaces the oldest and moves a link itself, never its target.
                File.Move(from, RotatedPath(FilePath, age), overwrite: true);
            }
        }
        m_File = GuardedFile.OpenForAppend(FilePath, out _);
        m_Size = RandomAccess.GetLength(m_File);
    }

    private void Close()
    {
        m_File?.Dispose();
        m_File = null;
    }
}

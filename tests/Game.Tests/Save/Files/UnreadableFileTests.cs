/*
 * Checks that UnreadableFile.KeepAside moves a file to a new name in the same folder and returns
 * that path. The name is the old path plus a stamp to the second, with a number added when that
 * name is taken. If the move fails, the result is null and the reason is in the out parameter.
 */
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Files;

public sealed class UnreadableFileTests : IDisposable
{
    /// <summary>
    /// The time is passed in, so a fixed value makes the expected names exact and puts repeated
    /// calls in the same second.
    /// </summary>
    private static readonly DateTime s_Now = new(2026, 12, 22, 19, 30, 0, DateTimeKind.Local);
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "neko-unreadable-" + Guid.NewGuid().ToString("N"));

    public UnreadableFileTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void TheFileIsMovedBesideUnderItsNameAndTheTime()
    {
        var path = Path.Combine(m_Folder, "savedata.dat");
        File.WriteAllBytes(path, [1, 2, 3]);

        var kept = UnreadableFile.KeepAside(path, s_Now, out _);

        Assert.Equal(path + ".unreadable-20261222-193000", kept);
        Assert.False(File.Exists(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(kept!));
    }

    [Fact]
    public void AFileKeptEarlierInTheSameSecondIsNeverOverwritten()
    {
        var path = Path.Combine(m_Folder, "savedata.dat");
        var names = new List<string?>();
        for (byte i = 1; i <= 3; i++)
        {
            // Each move takes the file away, so it is written anew with a different byte that
            // shows later which copy ended up where.
            File.WriteAllBytes(path, [i]);
            names.Add(UnreadableFile.KeepAside(path, s_Now, out _));
        }

        var stem = path + ".unreadable-20261222-193000";
        // The first copy has no number and the second starts at -2.
        Assert.Equal([stem, stem + "-2", stem + "-3"], names);
        Assert.Equal([[1], [2], [3]], names.Select(n => File.ReadAllBytes(n!)));
    }

    [Fact]
    public void AFileThatCannotBeMovedGivesNoneAndTheReason()
    {
        // The file is never created, so the move has nothing to work on.
        var path = Path.Combine(m_Folder, "gone.dat");

        Assert.Null(UnreadableFile.KeepAside(path, s_Now, out var failure));

        Assert.NotEmpty(failure);
    }
}

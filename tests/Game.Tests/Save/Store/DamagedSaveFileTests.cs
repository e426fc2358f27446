/*
 * Checks that the store survives a damaged save file and keeps the bad bytes. The theory runs
 * three sessions over one folder: the first writes a good save, the second boots on the damaged
 * bytes, must come up with defaults and saves again, and the third must load that new save. Damage
 * makes the bytes from the good files by case name, so a name added to Damages also needs an arm
 * in its switch. The last test damages the file twice in one session, to see that both copies are
 * kept.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Store;

public sealed class DamagedSaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so no case sees another's
    /// files.
    /// </summary>
    private readonly StoreFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    public static TheoryData<string> Damages =>
    [
        "empty file",
        "cut inside the prefix",
        "cut after the prefix",
        "cut at a third",
        "cut at two thirds",
        "last byte missing",
        "first prefix byte flipped",
        "second prefix byte flipped",
        "a text byte flipped",
        "the last text byte flipped",
        "a zero byte in the text",
        "not Base64",
        "random Base64",
        "a cipher of a text that is not Base64",
        "a cipher of bytes that are not a graph",
        "the graph cut after its header",
        "the graph cut in half",
        "the graph without its end record",
        "the version file in its place",
        "a huge length prefix",
        "a zero length prefix",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedSaveFileLoadsAsAFreshRootAndIsKeptBeside(string damage)
    {
        using (var first = m_Folder.Start())
        {
            first.Boot();
            // Values unlike the defaults, so that anything leaking from the damaged save into the
            // second root fails AssertDefaults.
            SaveAndLoadTests.FillEveryField(first.Root);
            Assert.True(first.Store.SaveDataAll());
        }
        var damaged = Damage(damage, File.ReadAllBytes(m_Folder.SaveFile), File.ReadAllBytes(m_Folder.VersionFile));
        File.WriteAllBytes(m_Folder.SaveFile, damaged);

        using (var second = m_Folder.Start())
        {
            using var log = Log.Capture();
            var loaded = second.Boot();

            Assert.False(loaded);
            StartUpTests.AssertDefaults(second.Root);
            // Looks at lines of all levels, not just errors, so one extra line of any kind fails
            // the case.
            var error = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.StartsWith(m_Folder.SaveFile + " could not be read (", error.Text);
            Assert.Contains("kept as " + m_Folder.SaveFile + ".unreadable-", error.Text);
            var names = m_Folder.SaveFolderNames();
            // Two names mean the damaged file was moved, not copied: a savedata.dat left in place
            // would make three. The indexes below rely on the names coming in sorted order.
            Assert.Equal(2, names.Count);
            Assert.StartsWith("savedata.dat.unreadable-", names[0], StringComparison.Ordinal);
            Assert.Equal("version.dat", names[1]);
            Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(m_Folder.SaveFolder, names[0])));
            // Differs from the 12345678901234 of the first session, so the third session can tell
            // which save it loaded.
            second.Root.m_CountData.m_GamePlayCount = 3;
            Assert.True(second.Store.SaveDataAll());
        }

        using var third = m_Folder.Start();
        Assert.True(third.Boot());
        Assert.Equal(3UL, third.Root.m_CountData.m_GamePlayCount);
    }

    [Fact]
    public void ASecondDamagedFileNeverOverwritesTheFirstKeptOne()
    {
        using var session = m_Folder.Start();
        session.Store.InitSaveData();
        // Read as a length prefix, 1 promises one byte of text and none follows; the 2 below fails
        // in the same way.
        File.WriteAllBytes(m_Folder.SaveFile, [1]);
        Assert.False(session.Store.LoadDataAll());
        File.WriteAllBytes(m_Folder.SaveFile, [2]);
        Assert.False(session.Store.LoadDataAll());

        var kept = m_Folder.SaveFolderNames().Where(n => n.Contains(UnreadableFile.Marker, StringComparison.Ordinal)).ToList();

        // The world's clock has not moved, so both were kept in the same second.
        Assert.Equal(2, kept.Count);
        // The order counts too: the file kept first must also be listed first.
        Assert.Equal([[1], [2]], kept.Select(n => File.ReadAllBytes(Path.Combine(m_Folder.SaveFolder, n))));
    }

    private static byte[] Damage(string damage, byte[] save, byte[] version)
    {
        Assert.True(LengthPrefix.TryRead(save, out var length, out var prefix, out _));
        // The arms below flip byte 1 and slice at 2, so they need a two-byte prefix, which covers
        // text lengths from 128 to 16383. A filled save outside that range stops here instead of
        // testing the wrong bytes.
        Assert.Equal(2, prefix);
        var text = System.Text.Encoding.ASCII.GetString(save, prefix, length);
        var graph = Convert.FromBase64String(Encryption.DecryptString(text));
        // A fixed seed gives the same random bytes on each run, so a failing case can be repeated.
        var random = new Random(4242);
        // The zero byte comes from XORing a byte with itself. The cut at 17 keeps just the header
        // record, as the next record starts at index 17. The huge prefix reads as 2147483647, four
        // groups of seven set bits plus 7 shifted left by 28.
        return damage switch
        {
            "empty file" => [],
            "cut inside the prefix" => save[..1],
            "cut after the prefix" => save[..2],
            "cut at a third" => save[..(save.Length / 3)],
            "cut at two thirds" => save[..(save.Length * 2 / 3)],
            "last byte missing" => save[..^1],
            "first prefix byte flipped" => Flip(save, 0, 0x01),
            "second prefix byte flipped" => Flip(save, 1, 0x01),
            "a text byte flipped" => Flip(save, save.Length / 2, 0x01),
            "the last text byte flipped" => Flip(save, save.Length - 1, 0x01),
            "a zero byte in the text" => Flip(save, save.Length / 3, save[save.Length / 3]),
            "not Base64" => SaveFileText.Frame("これは暗号ではない!!"),
            "random Base64" => SaveFileText.Frame(Convert.ToBase64String(RandomBytes(random, 1024))),
            "a cipher of a text that is not Base64" => SaveFileText.Frame(Encryption.EncryptString("平文の〜テキスト")),
            "a cipher of bytes that are not a graph" => Wrap(RandomBytes(random, 600)),
            "the graph cut after its header" => Wrap(graph[..17]),
            "the graph cut in half" => Wrap(graph[..(graph.Length / 2)]),
            "the graph without its end record" => Wrap(graph[..^1]),
            "the version file in its place" => version,
            "a huge length prefix" => [0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. save[2..]],
            "a zero length prefix" => [0x00, .. save[2..]],
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        };
    }

    /// <summary>
    /// Rebuilds valid outer layers around the bad graph, so the failure has to come from reading
    /// the graph and not from the prefix, the cipher or the Base64.
    /// </summary>
    private static byte[] Wrap(byte[] graph) => SaveFileText.Frame(Encryption.EncryptString(Convert.ToBase64String(graph)));

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Changes a copy, so the caller's array stays intact. With mask 0x01 only the lowest bit
    /// turns: 0x41 becomes 0x40.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at, byte mask)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= mask;
        return copy;
    }
}

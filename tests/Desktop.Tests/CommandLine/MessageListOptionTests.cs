/*
 * Runs the program as a separate process to move the saved message list to and from a text file,
 * then checks the file, the save and the exit status. Each test that needs a save creates its own
 * SavedGame folder, which also holds its text files, and passes that folder with --data-dir. Good
 * imports must survive a round trip exactly; bad ones must exit with 2, name the fault and leave
 * the save's bytes alone. The last tests build texts of exactly 40 text elements to press on how
 * length is counted.
 */
using System.Globalization;
using System.Text;
using NekoRoulette.Desktop.Tests.Harness;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Desktop.Tests.CommandLine;

/// <summary>--export-messages and --import-messages on the real executable, with no display, on a save of the test's own.</summary>
public sealed class MessageListOptionTests
{
    /// <summary>
    /// Waits for the process to end, so callers can read the exit code, the files and the save at
    /// once. The caller disposes the returned process.
    /// </summary>
    private static GameProcess Run(SavedGame saved, params string[] arguments)
    {
        var run = GameProcess.Start(GameExecutable.Beside(), ["--data-dir", saved.Folder, .. arguments], display: null);
        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        return run;
    }

    private static string TempFile(SavedGame saved, string name) => Path.Combine(saved.Folder, name);

    [Fact]
    public void ExportWritesTheSavedListOneTextPerLine()
    {
        using var saved = SavedGame.Create();
        var file = TempFile(saved, "out.txt");

        using var run = Run(saved, "--export-messages", file);

        Assert.True(run.ExitCode == 0, run.Transcript());
        // The strict decoder throws on invalid UTF-8 instead of substituting characters.
        // ReadAllText drops a leading byte-order mark, so the next assertion looks for one in the
        // raw bytes.
        Assert.Equal(string.Concat(SavedGame.CustomMessages.Select(m => m + "\n")), File.ReadAllText(file, new UTF8Encoding(false, true)));
        Assert.False(File.ReadAllBytes(file).AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]));
    }

    [Fact]
    public void ImportReplacesTheListSkipsBlankLinesAndSavesAndExportGivesItBack()
    {
        using var saved = SavedGame.Create();
        var file = TempFile(saved, "in.txt");
        // A byte-order mark, Windows line breaks, blank and space-only lines, no final break.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("一番目\r\n\r\n  二番目 \r\n   \n三番目")]);
        // Taken before the import so that the test can tell whether the run counted as a launch of
        // the game.
        var launches = saved.Read().GetCountData().m_AppPlayCount;

        using var run = Run(saved, "--import-messages", file);

        Assert.True(run.ExitCode == 0, run.Transcript());
        var counts = saved.Read().GetCountData();
        // A line of only spaces is dropped, but spaces around a text are part of it and stay.
        Assert.Equal(["一番目", "  二番目 ", "三番目"], counts.m_GekiokoMassageStrList);
        Assert.Equal(launches, counts.m_AppPlayCount);
        var back = TempFile(saved, "back.txt");
        using var export = Run(saved, "--export-messages", back);
        Assert.Equal("一番目\n  二番目 \n三番目\n", File.ReadAllText(back));
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var tooMany = string.Concat(Enumerable.Range(1, 100).Select(i => "文" + i.ToString(CultureInfo.InvariantCulture) + "\n"));
        return new TheoryData<string, byte[], string>
        {
            { "long", Encoding.UTF8.GetBytes("短い\n\n" + new string('長', 41) + "\n"), "line 3 has 41 characters; a message may have at most 40" },
            { "many", Encoding.UTF8.GetBytes(tooMany), "the file holds 100 messages; at most 99 fit" },
            { "latin1", [0x82, 0xA0, 0x0A], "the file is not UTF-8 text" },
            { "control", Encoding.UTF8.GetBytes("よい\nタブ\tあり\n"), "line 2 holds a control character" },
            { "empty", Encoding.UTF8.GetBytes("\n \n\n"), "the file holds no messages" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileExitsWithStatusTwoNamingTheFaultAndChangesNothing(string name, byte[] content, string why)
    {
        using var saved = SavedGame.Create();
        var file = TempFile(saved, name + ".txt");
        File.WriteAllBytes(file, content);
        var before = saved.Bytes();

        using var run = Run(saved, "--import-messages", file);

        Assert.True(run.ExitCode == 2, run.Transcript());
        Assert.Contains(why, run.StandardError, StringComparison.Ordinal);
        Assert.Equal(before.Save, saved.Bytes().Save);
        Assert.Equal(before.Version, saved.Bytes().Version);
    }

    [Fact]
    public void AMissingFileExitsWithStatusTwo()
    {
        using var saved = SavedGame.Create();
        var before = saved.Bytes();

        using var run = Run(saved, "--import-messages", TempFile(saved, "nowhere.txt"));

        Assert.True(run.ExitCode == 2, run.Transcript());
        Assert.Contains("could not be read", run.StandardError, StringComparison.Ordinal);
        Assert.Equal(before.Save, saved.Bytes().Save);
    }

    [Theory]
    [InlineData("--export-messages", "a.txt", "--headless")]
    [InlineData("--import-messages", "a.txt", "--window")]
    [InlineData("--import-messages", "a.txt", "--export-messages")]
    public void TheTransfersDoNotGoWithTheOptionsThatRunTheGame(string option, string file, string other)
    {
        // Gives --window and --export-messages a value of their own, so the refusal comes from the
        // combination and not from a missing argument.
        var arguments = other == "--window" ? new[] { option, file, other, "540x913" } : other == "--export-messages" ? [option, file, other, "b.txt"] : [option, file, other];
        using var run = GameProcess.Start(GameExecutable.Beside(), arguments, display: null);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == 2, run.Transcript());
        Assert.Contains("cannot go with --export-messages or --import-messages", run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>Texts of exactly the limit in text elements, built from the awkward kinds of character.</summary>
    private static List<string> AwkwardTexts(bool withControls)
    {
        // Several of these are two or more UTF-16 units that count as one text element, such as
        // the joined family or a letter with a combining mark, while the three-character tag
        // counts as three.
        string[] pieces =
        [
            "👨‍👩‍👧‍👦", "👍🏽", "🇯🇵", "😀", "e\u0301", "か\u3099", "\u200B", "\u200D", "\uFEFF", "𠮷", "ｱ", "<b>", "猫",
        ];
        string[] controls = ["\u0001", "\t", "\u001F", "\u007F", "\u0085", "\u009F"];
        var texts = new List<string>();
        for (var t = 0; t < 99; t++)
        {
            var sb = new StringBuilder();
            var elements = 0;
            for (var k = 0; elements < 40; k++)
            {
                // Adding t starts neighbouring texts at different pieces. With controls on,
                // multiples of 7 take a control instead: k + t = 7 gives controls[1], the tab, and
                // k + t = 8 gives pieces[8], U+FEFF.
                var piece = withControls && (k + t) % 7 == 0 ? controls[(k + t) % controls.Length] : pieces[(k + t) % pieces.Length];
                var candidate = sb + piece;
                // Measured on the whole text, because a piece such as U+200D can join the element
                // before it. At 39 elements the tag would give 42, so a single-element cat takes
                // its place.
                if (new StringInfo(candidate).LengthInTextElements > 40)
                {
                    piece = "猫";
                    candidate = sb + piece;
                }
                sb.Append(piece);
                elements = new StringInfo(sb.ToString()).LengthInTextElements;
            }
            texts.Add(sb.ToString());
        }
        return texts;
    }

    [Fact]
    public void NinetyNineAwkwardTextsAtTheLimitSavedHereAreExportedExactlyByAFreshProcess()
    {
        using var saved = SavedGame.Create();
        var texts = AwkwardTexts(withControls: true);
        // This block ends, and the host is disposed, before the program starts, so the two do not
        // work on the save folder together.
        using (var host = new HeadlessHost(new HeadlessOptions { DataDirectory = saved.Folder }))
        {
            var store = host.World.CreateObject("SingletonManager").AddComponent<SaveLoadManager>();
            store.InitSaveData();
            store.LoadDataAll();
            store.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList = [.. texts];
            Assert.True(store.SaveDataAll());
        }
        var file = TempFile(saved, "awkward.txt");

        using var run = Run(saved, "--export-messages", file);

        Assert.True(run.ExitCode == 0, run.Transcript());
        var lines = File.ReadAllText(file, new UTF8Encoding(false, true)).Split('\n');
        // The final line break leaves an empty last item. None of the texts contains a line feed,
        // so splitting on it is exact.
        Assert.Equal([.. texts, string.Empty], lines);
        Assert.All(texts, t => Assert.Equal(40, new StringInfo(t).LengthInTextElements));
    }

    [Fact]
    public void NinetyNineAwkwardTextsAtTheLimitImportedByAFreshProcessReadBackExactly()
    {
        using var saved = SavedGame.Create();
        // Without controls, since an import refuses them.
        var texts = AwkwardTexts(withControls: false);
        var file = TempFile(saved, "awkward.txt");
        File.WriteAllText(file, string.Join("\n", texts), new UTF8Encoding(false));

        using var run = Run(saved, "--import-messages", file);

        Assert.True(run.ExitCode == 0, run.Transcript());
        Assert.Equal(texts, saved.Read().GetCountData().m_GekiokoMassageStrList);
    }
}

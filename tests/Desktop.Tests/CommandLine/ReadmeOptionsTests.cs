/*
 * Compares three accounts of the command line: the options the parser declares, the usage text it
 * prints, and the tables in the README's Options section. README tables go through Rows, which
 * finds a table by its first heading and splits its rows into cells; usage blocks go through
 * UsageBlock and FirstColumn. Words and IsOption then pick option names out of either. The helpers
 * assert that the section, table or block they look for exists, so a renamed heading fails with a
 * message and not as an empty comparison.
 */
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Startup;

namespace NekoRoulette.Desktop.Tests.CommandLine;

/// <summary>The README's Options section and the program's usage describe the same command line.</summary>
public sealed class ReadmeOptionsTests
{
    /// <summary>
    /// Read on first use and then shared by the tests, so the README is not opened again for each.
    /// A failed read is kept too, and thrown again at the next use.
    /// </summary>
    private static readonly Lazy<string[]> s_Section = new(ReadOptionsSection);

    [Fact]
    public void TheReadmeAndTheUsageNameTheSameOptions()
    {
        // Sorted but not made distinct, so an option named twice in one place fails the comparison
        // as a missing one does.
        var inReadme = FirstCells("Option").SelectMany(Words).Where(IsOption).Order().ToArray();
        var inUsage = UsageBlock("Options:").SelectMany(row => Words(FirstColumn(row))).Where(IsOption).Order().ToArray();
        var declared = CommandLineParser.Command.Options.SelectMany(o => o.Aliases.Prepend(o.Name)).Order().ToArray();

        Assert.Equal(declared, inUsage);
        Assert.Equal(declared, inReadme);
    }

    [Fact]
    public void TheReadmeShowsEachOptionWithTheValueTheUsageNames()
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var words in FirstCells("Option").Select(Words))
        {
            for (var i = 0; i < words.Length; i++)
            {
                if (IsOption(words[i]))
                {
                    // The word after an option is its value unless it is an option too. A cell
                    // reading -x, --name VALUE gives null for -x and VALUE for --name.
                    values[words[i]] = i + 1 < words.Length && !IsOption(words[i + 1]) ? words[i + 1] : null;
                }
            }
        }

        foreach (var option in CommandLineParser.Command.Options)
        {
            Assert.True(values.TryGetValue(option.Name, out var value), $"{option.Name} is not in the README");
            Assert.Equal(option.HelpName, value);
        }
    }

    [Fact]
    public void TheReadmeAndTheUsageNameTheSameEnvironmentVariables()
    {
        var declared = CommandLineParser.EnvironmentVariables.Select(v => v.Name).Order().ToArray();
        var inReadme = FirstCells("Environment variable").Order().ToArray();
        var inUsage = UsageBlock("Environment variables:").Select(row => FirstColumn(row)).Order().ToArray();

        Assert.Contains(SceneChoice.EnvironmentVariable, declared);
        Assert.Equal(declared, inReadme);
        Assert.Equal(declared, inUsage);
    }

    [Fact]
    public void TheReadmeListsEverySceneThatSceneAccepts()
    {
        // Single throws unless exactly one first cell begins with --scene.
        var row = Rows("Option").Single(cells => cells[0].StartsWith("--scene", StringComparison.Ordinal));

        Assert.Contains("PlaceholderScene", WorldBuilder.SceneNames);
        foreach (var scene in WorldBuilder.SceneNames)
        {
            // Backquotes are stripped only from first cells, so the names in this second cell
            // still have theirs.
            Assert.Contains($"`{scene}`", row[1]);
            Assert.Contains(scene, CommandLineParser.Usage);
        }
    }

    private static bool IsOption(string word) => word.StartsWith('-');

    private static string[] Words(string cell) =>
        [.. cell.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.TrimEnd(','))];

    /// <summary>A usage row's first column: up to the first run of two spaces after the indent.</summary>
    private static string FirstColumn(string row)
    {
        var text = row.TrimStart();
        var gap = text.IndexOf("  ", StringComparison.Ordinal);
        return gap < 0 ? text : text[..gap];
    }

    /// <summary>The rows of a usage block: the lines after its title up to the blank line, continuation lines left out.</summary>
    private static IEnumerable<string> UsageBlock(string title)
    {
        var lines = CommandLineParser.Usage.Split('\n');
        var start = Array.IndexOf(lines, title);
        Assert.True(start >= 0, $"The usage has no \"{title}\" block.");
        // Entry rows are indented by exactly two spaces. A third space marks a continuation of the
        // row above.
        return lines.Skip(start + 1).TakeWhile(l => l.Length > 0).Where(l => l.StartsWith("  ", StringComparison.Ordinal) && l[2] != ' ');
    }

    /// <summary>The first cells of the Options section's table headed <paramref name="heading"/>, without backquotes.</summary>
    private static IEnumerable<string> FirstCells(string heading) => Rows(heading).Select(cells => cells[0]);

    /// <summary>The body rows of the table headed <paramref name="heading"/>, cells trimmed, backquotes and escapes removed from the first.</summary>
    private static List<string[]> Rows(string heading)
    {
        var lines = s_Section.Value;
        var header = Array.FindIndex(lines, l => l.StartsWith($"| {heading} |", StringComparison.Ordinal));
        Assert.True(header >= 0, $"The README's Options section has no table headed \"{heading}\".");
        // Skips the heading and the separator line below it; the table ends at the first line not
        // starting with a bar.
        var rows = lines.Skip(header + 2).TakeWhile(l => l.StartsWith('|')).Select(SplitRow).ToList();
        Assert.NotEmpty(rows);
        return rows;
    }

    /// <summary>
    /// Outer bars go first, then escaped ones are hidden behind U+0001 during the split and put
    /// back: | a | info\|error | gives a and info|error.
    /// </summary>
    private static string[] SplitRow(string line)
    {
        // A cell may hold an escaped bar (info\|error); split on the others.
        var cells = line.Trim().Trim('|').Replace("\\|", "\u0001", StringComparison.Ordinal).Split('|')
            .Select(c => c.Trim().Replace("\u0001", "|", StringComparison.Ordinal)).ToArray();
        cells[0] = cells[0].Replace("`", string.Empty, StringComparison.Ordinal);
        return cells;
    }

    private static string[] ReadOptionsSection()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var start = Array.IndexOf(lines, "## Options");
        Assert.True(start >= 0, "The README has no Options section.");
        // A deeper heading starts with ### and so does not end the section.
        return [.. lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal))];
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file; Parent is null at
        // the file system's root, which ends the search.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "NekoRoulette.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository root (NekoRoulette.slnx) is not above the test folder.");
    }
}

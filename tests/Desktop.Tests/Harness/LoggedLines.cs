/*
 * Picks the message texts of one level out of captured output, lazily and in order, skipping lines
 * that do not fit the log pattern.
 */
using System.Text.RegularExpressions;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>Reads the game's log lines ("date time LEVEL text") out of captured standard error.</summary>
public static partial class LoggedLines
{
    public static IEnumerable<string> Errors(string stderr) => Texts(stderr, "ERROR");

    public static IEnumerable<string> Infos(string stderr) => Texts(stderr, "INFO");

    private static IEnumerable<string> Texts(string stderr, string level)
    {
        foreach (var line in stderr.Split('\n'))
        {
            // The pattern's dot also matches a carriage return, so without the trim it would end
            // up in the returned text.
            var match = LinePattern().Match(line.TrimEnd('\r'));
            if (match.Success && match.Groups["level"].Value == level)
            {
                yield return match.Groups["text"].Value;
            }
        }
    }

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} (?<level>INFO|ERROR) +(?<text>.*)$")]
    private static partial Regex LinePattern();
}

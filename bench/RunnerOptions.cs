/*
 * Holds the benchmark's settings as an immutable record and reads them from the command line.
 * Parse starts from the property defaults and walks the arguments once, replacing the record with
 * a changed copy for each option it accepts. Count and Size check the values and answer null for
 * anything unusable, which Parse turns into an error text and a null result.
 */
using System.Globalization;

namespace NekoRoulette.Bench;

/// <summary>What the benchmark runner was asked to do. An option and its value are separate arguments.</summary>
public sealed record RunnerOptions
{
    /// <summary>
    /// The defaults quoted in this text are written by hand, so a changed property initializer
    /// below needs the same change here.
    /// </summary>
    public const string Usage =
        """
        Usage: dotnet run --project bench -c Release -- [options]

          --rounds N        Rounds; each runs every program once, the order rotated per round (default 5).
          --frames N        Frames measured per run (default 600).
          --warmup N        Frames run before measuring (default 2000, see bench/README.md).
          --window WxH      Window size of every program (default 540x913).
          --display DISPLAY Use this X display instead of starting a private Xvfb.
          --timeout SECONDS Longest one program may run before it is stopped (default 120).
          --idle-seconds N  How long each idle run is watched once it has settled (default 10).
          --out DIR         Where the runs and results go (default artifacts/bench/<time>).
          --help            Show this text.

        """;

    public bool ShowHelp { get; init; }

    public int Rounds { get; init; } = 5;

    public int Frames { get; init; } = 600;

    public int Warmup { get; init; } = 2000;

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 913;

    /// <summary>
    /// Stays null unless the option is given; Parse refuses an empty value, so a non-null result
    /// from it has at least one character.
    /// </summary>
    public string? Display { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(120);

    public int IdleSeconds { get; init; } = 10;

    public string? OutputFolder { get; init; }

    /// <summary>Null, with the reason in <paramref name="error"/>, when the arguments are not understood.</summary>
    public static RunnerOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new RunnerOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Checked before the value test because it takes no value. Parsing goes on afterwards,
            // so a bad argument after it still makes the whole result null.
            if (name == "--help")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }
            // Advancing the index here consumes the value, whatever it looks like: in "--out
            // --help" the second word becomes the folder and no help is shown.
            var value = args[++i];
            // Null stands for both an unknown name and a value that was refused, so the two share
            // one message below. An unknown name in last place is reported as needing a value
            // instead, since that test comes first.
            RunnerOptions? next = name switch
            {
                "--rounds" => Count(value, 1) is { } rounds ? options with { Rounds = rounds } : null,
                "--frames" => Count(value, 1) is { } frames ? options with { Frames = frames } : null,
                "--warmup" => Count(value, 0) is { } warmup ? options with { Warmup = warmup } : null,
                "--window" => Size(value) is { } size ? options with { WindowWidth = size.Width, WindowHeight = size.Height } : null,
                "--display" => value.Length > 0 ? options with { Display = value } : null,
                "--timeout" => Count(value, 1) is { } seconds ? options with { Timeout = TimeSpan.FromSeconds(seconds) } : null,
                "--idle-seconds" => Count(value, 1) is { } idle ? options with { IdleSeconds = idle } : null,
                "--out" => value.Length > 0 ? options with { OutputFolder = value } : null,
                _ => null,
            };
            if (next is null)
            {
                error = $"cannot read '{name} {value}'";
                return null;
            }
            // Later options build on earlier ones, so a repeated option keeps its last value:
            // "--rounds 3 --rounds 7" runs 7.
            options = next;
        }
        return options;
    }

    private static int? Count(string text, int least)
    {
        // NumberStyles.None admits digits only, so "-1", "+5", " 5" and "1,000" are refused, as is
        // a number too large for an int. The least value is itself allowed, which lets a warm-up
        // of 0 through.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= least ? count : null;
    }

    private static (int Width, int Height)? Size(string text)
    {
        // "540x913" splits into two parts that must both be at least 1. "540x" fails on its empty
        // second part and "1x2x3" on having three.
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && Count(parts[0], 1) is { } width && Count(parts[1], 1) is { } height ? (width, height) : null;
    }
}

/*
 * Turns a peer program's arguments into an immutable options record, or into an error text for the
 * caller to print. Parse walks the arguments as name and value pairs, starting from defaults and
 * replacing one setting per pair, so a repeated option takes its last value. The first pair it
 * cannot read ends the parsing.
 */
using System.Globalization;
using NekoRoulette.Desktop.Diagnostics;

namespace NekoRoulette.Bench.Peers;

/// <summary>The peers' command line: the game's window size and frame statistics options, nothing else.</summary>
public sealed record PeerOptions(int WindowWidth, int WindowHeight, FrameStats.Request? FrameStatsRequest)
{
    public const string Usage = "Options: [--window WxH] [--frame-stats " + FrameStats.Request.Syntax + "]";

    /// <summary>Null, with the reason in <paramref name="error"/>, when the arguments are not understood.</summary>
    public static PeerOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new PeerOptions(540, 913, null);
        error = string.Empty;
        for (var i = 0; i < args.Count; i += 2)
        {
            var name = args[i];
            // A name at the end of the list has no value; null fails both option tests, so
            // "--window" alone reports "cannot read '--window'".
            var value = i + 1 < args.Count ? args[i + 1] : null;
            if (name == "--window" && value is not null && TryParseSize(value, out var width, out var height))
            {
                options = options with { WindowWidth = width, WindowHeight = height };
            }
            else if (name == FrameStats.Option && value is not null && FrameStats.Request.Parse(value) is { } request)
            {
                options = options with { FrameStatsRequest = request };
            }
            else
            {
                error = $"cannot read '{name}{(value is null ? string.Empty : " " + value)}'";
                return null;
            }
        }
        return options;
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = 0;
        height = 0;
        // "540x913" gives 540 and 913. NumberStyles.None admits digits only, so signs and spaces
        // fail, as do "540x", "0x913" and "1x2x3".
        var parts = value.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0
            && height > 0;
    }
}

using System.Text.Json;

namespace NekoRoulette.Bench;

/// <summary>
/// The statistics file a program writes when run with --frame-stats. The thread CPU figures are null
/// where the program had no thread clock to read.
/// </summary>
public sealed record FrameReport(
    long FirstPresentUnixMicroseconds,
    double FrameMillisecondsMedian,
    double FrameMillisecondsP99,
    double? ThreadCpuMillisecondsMedian,
    double? ThreadCpuMillisecondsP99,
    double AllocatedBytesPerFrameMean,
    long PeakResidentBytes,
    IReadOnlyDictionary<string, long> Milestones,
    double? FrameMillisecondsMax = null)
{
    /// <summary>A moment the program noted (microseconds since 1970), or null when it did not note it.</summary>
    public long? Milestone(string name) => Milestones.TryGetValue(name, out var moment) ? moment : null;

    public const string FileName = "frame-stats.json";

    /// <summary>Null, with the reason in <paramref name="error"/>, when the file is missing or not a report.</summary>
    public static FrameReport? Load(string path, out string error)
    {
        error = string.Empty;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            return new FrameReport(
                root.GetProperty("firstPresentUnixMicroseconds").GetInt64(),
                root.GetProperty("frameMillisecondsMedian").GetDouble(),
                root.GetProperty("frameMillisecondsP99").GetDouble(),
                Optional(root, "threadCpuMillisecondsMedian"),
                Optional(root, "threadCpuMillisecondsP99"),
                root.GetProperty("allocatedBytesPerFrameMean").GetDouble(),
                root.GetProperty("peakResidentBytes").GetInt64(),
                Moments(root),
                Optional(root, "frameMillisecondsMax"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            error = $"{path}: {e.Message}";
            return null;
        }
    }

    // The peers note no moments and older files have none.
    private static Dictionary<string, long> Moments(JsonElement root)
    {
        var moments = new Dictionary<string, long>(StringComparer.Ordinal);
        if (root.TryGetProperty("milestonesUnixMicroseconds", out var list) && list.ValueKind == JsonValueKind.Object)
        {
            foreach (var moment in list.EnumerateObject())
            {
                moments[moment.Name] = moment.Value.GetInt64();
            }
        }
        return moments;
    }

    private static double? Optional(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value.GetDouble() : null;
}

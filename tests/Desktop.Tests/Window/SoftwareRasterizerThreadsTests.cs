using NekoRoulette.Desktop.Tests.Harness;
using NekoRoulette.Desktop.Window;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class SoftwareRasterizerThreadsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(15, 7)]
    [InlineData(64, 32)]
    public void HalfTheCoresAreAskedForAndAlwaysOne(int cores, int threads) =>
        Assert.Equal(threads, SoftwareRasterizerThreads.For(cores));

    public static TheoryData<string, int> Asked => new()
    {
        // Empty counts as not set.
        { "", SoftwareRasterizerThreads.For(Environment.ProcessorCount) },
        // A count set by the user is left as it is.
        { "3", 3 },
    };

    [SkippableTheory]
    [MemberData(nameof(Asked))]
    public void TheWindowsSoftwareRendererRunsTheThreadsAskedFor(string set, int expected)
    {
        var environment = new Dictionary<string, string> { [SoftwareRasterizerThreads.Variable] = set };
        using var session = RealWindowSession.StartOrSkip(["--window", "540x913"], environment: environment);

        // The rasteriser threads are named by the driver; under Xvfb it is Mesa's software renderer.
        var names = Directory.GetDirectories($"/proc/{session.Game.Id}/task")
            .Select(task => File.Exists(Path.Combine(task, "comm")) ? File.ReadAllText(Path.Combine(task, "comm")).Trim() : string.Empty)
            .ToList();

        Assert.Equal(expected, names.Count(n => n.StartsWith("llvmpipe-", StringComparison.Ordinal)));
    }
}

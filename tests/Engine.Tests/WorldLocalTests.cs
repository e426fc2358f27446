/*
 * Checks that a WorldLocal value belongs to the current world, on one flow and across parallel
 * tasks. Constructing a HeadlessHost makes its world current, so the registry can be used right
 * after; MakeCurrent switches to another world until its result is disposed.
 */
using NekoRoulette.Engine.Hosting;

namespace NekoRoulette.Engine.Tests;

public class WorldLocalTests
{
    private static readonly WorldLocal<List<string>> s_Registry = new(() => []);

    [Fact]
    public void EachWorldHasItsOwnValue()
    {
        using var first = new HeadlessHost();
        s_Registry.Value.Add("first");
        using (first.World.MakeCurrent())
        {
            Assert.Equal(["first"], s_Registry.Value);
        }

        using var second = new HeadlessHost();
        Assert.Empty(s_Registry.Value);
        s_Registry.Value.Add("second");

        using (first.World.MakeCurrent())
        {
            Assert.Equal(["first"], s_Registry.Value);
        }
        Assert.Equal(["second"], s_Registry.Value);
    }

    [Fact]
    public async Task ParallelFlowsSeeTheirOwnWorlds()
    {
        var results = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => Task.Run(() =>
        {
            using var host = new HeadlessHost();
            s_Registry.Value.Add($"flow {i}");
            host.Step(3);
            // Single throws unless the list holds exactly one entry, so an entry leaking in from
            // another flow fails the test.
            return s_Registry.Value.Single();
        })));

        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"flow {i}"), results);
    }
}

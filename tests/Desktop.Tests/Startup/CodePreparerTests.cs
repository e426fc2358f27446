using NekoRoulette.Desktop.Startup;

namespace NekoRoulette.Desktop.Tests.Startup;

public sealed class CodePreparerTests
{
    [Fact]
    public void PreparingCompilesMethodsWithoutRunningAnyTypesConstructor()
    {
        var prepared = CodePreparer.PrepareAll([typeof(CodePreparerTests).Assembly]);

        Assert.True(prepared > 10, $"{prepared} methods prepared.");
        // Compiling must leave the order in which types are set up to the game: no constructor of a type ran.
        Assert.Equal(0, ProbeFlag.Runs);
    }

    private static class ProbeFlag
    {
        public static int Runs;
    }

    private sealed class Probe
    {
        private static readonly int s_Value = Count();

        static Probe()
        {
        }

        public static int Value => s_Value;

        private static int Count() => ++ProbeFlag.Runs;
    }
}

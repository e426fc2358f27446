using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class MinimiseTests
{
    /// <summary>
    /// A window manager minimises a window by unmapping it; the test does the same itself, since the tiny
    /// window manager it can start does not iconify.
    /// </summary>
    [SkippableFact]
    public void MinimisingPausesTheGameAndRestoringResumesIt()
    {
        using var session = RealWindowSession.StartOrSkip(["--scene", "InputProbe"]);
        session.ExpectProbe("ready 540x913");

        Assert.True(session.Xdo.Unmap(session.Window), session.Xdo.LastError);
        session.ExpectProbe("paused True");
        Assert.True(session.Xdo.Map(session.Window), session.Xdo.LastError);
        session.ExpectProbe("paused False");

        Assert.Equal(["paused True", "paused False"], session.ProbeLines().Where(l => l.StartsWith("paused", StringComparison.Ordinal)));
    }
}

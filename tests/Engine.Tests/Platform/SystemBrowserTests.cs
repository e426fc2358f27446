/*
 * Checks that SystemBrowser hands web addresses to a desktop opener and refuses other text.
 * OpenUrl gets a FakeLauncher, which records the ProcessStartInfo in its Started list instead of
 * running a program, so a test can read the exact command. Its Fail switch makes the launch throw,
 * which covers an opener that cannot start. Error lines are read from a log capture opened before
 * the call.
 */
using System.Diagnostics;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Tests.Platform;

public class SystemBrowserTests
{
    /// <summary>
    /// The expected text is the parsed address, not the input: a space becomes %20, and scheme and
    /// host go to lower case while $(reboot) in the path stays as it is.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org/a b?q=1;rm -rf ~", "http://example.org/a%20b?q=1;rm%20-rf%20~")]
    [InlineData("HTTPS://Example.org/$(reboot)", "https://example.org/$(reboot)")]
    public void AnHttpAddressIsPassedToTheOpenerAsOneArgumentWithoutAShell(string url, string passed)
    {
        var launcher = new FakeLauncher();
        var browser = new SystemBrowser(launcher, PlatformKind.LinuxDesktop);

        Assert.True(browser.OpenUrl(url));

        var info = Assert.Single(launcher.Started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([passed], info.ArgumentList);
        // ProcessStartInfo takes either ArgumentList or Arguments, and Process.Start throws when
        // both are filled.
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("http://")]
    public void AnythingButAnAbsoluteHttpAddressIsRefusedAndNothingStarts(string url)
    {
        using var log = Log.Capture();
        var launcher = new FakeLauncher();

        Assert.False(new SystemBrowser(launcher, PlatformKind.LinuxDesktop).OpenUrl(url));

        Assert.Empty(launcher.Started);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(PlatformKind.LinuxDesktop, "xdg-open")]
    [InlineData(PlatformKind.MacDesktop, "open")]
    [InlineData(PlatformKind.WindowsDesktop, "explorer.exe")]
    public void EachPlatformHasItsOwnOpener(PlatformKind platform, string opener) =>
        Assert.Equal(opener, SystemBrowser.OpenerFor(platform));

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedAndReportedFalse()
    {
        using var log = Log.Capture();
        var browser = new SystemBrowser(new FakeLauncher { Fail = true }, PlatformKind.LinuxDesktop);

        Assert.False(browser.OpenUrl("https://example.org/"));
        Assert.Single(log.Errors);
    }

    private sealed class FakeLauncher : IProcessLauncher
    {
        public bool Fail { get; init; }

        public List<ProcessStartInfo> Started { get; } = [];

        public void Launch(ProcessStartInfo info)
        {
            if (Fail)
            {
                // Process.Start raises this same exception type when the executable is missing.
                throw new System.ComponentModel.Win32Exception(2, "not found");
            }
            Started.Add(info);
        }
    }
}

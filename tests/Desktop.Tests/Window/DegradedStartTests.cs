/*
 * Runs the real game with something missing or broken around it: the sound device, GLX, the
 * screenshot's folder or the fonts. Each test starts its own X server, lets the run end by itself
 * and reads the exit status, the error output and, where one is expected, the picture. A missing
 * sound device or font must leave the window running with status 0, while a missing GLX gives 3
 * and a failed save gives 1.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class DegradedStartTests
{
    [SkippableTheory]
    [InlineData("null", false)]
    [InlineData("no-such-driver", true)]
    public void WindowRunsWhetherOrNotASoundDeviceOpens(string driver, bool soundOff)
    {
        using var server = RealWindow.StartServerOrSkip();

        // ALSOFT_DRIVERS tells OpenAL Soft which backends to try: "null" opens a silent device,
        // while an unknown name leaves none to open.
        var result = RealWindow.Screenshot(server, ["--after", "0.5"], new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = driver });

        Assert.True(result.ExitCode == 0, result.Transcript);
        Assert.NotNull(result.Picture);
        var line = result.StandardError.Split('\n').Count(l => l.Contains("Sound is off", StringComparison.Ordinal));
        // The count is exact, so a sound failure logged twice fails as surely as one not logged.
        Assert.True(line == (soundOff ? 1 : 0), result.Transcript);
    }

    [SkippableFact]
    public void DisplayWithoutGlxEndsWithOneErrorLineAndStatusThree()
    {
        // Turning +extension into -extension starts the server with the same arguments but the
        // named extension switched off.
        var arguments = XvfbServer.Arguments.Select(a => a == "+extension" ? "-extension" : a).ToList();
        using var server = RealWindow.StartServerOrSkip(arguments);

        var result = RealWindow.Screenshot(server, ["--after", "0.5"]);

        Assert.True(result.ExitCode == 3, result.Transcript);
        Assert.Null(result.Picture);
        Assert.Contains(LoggedLines.Errors(result.StandardError), l => l.StartsWith("No window could be opened", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", result.StandardError);
    }

    [SkippableFact]
    public void UnwritableScreenshotEndsWithOneErrorLineAndStatusOne()
    {
        using var server = RealWindow.StartServerOrSkip();
        // /dev/null is a device and not a folder, so no file can be created below it, whatever
        // rights the user has.
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--screenshot", "/dev/null/out.png", "--after", "0.2"], server.Display);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == 1, run.Transcript());
        Assert.Contains(LoggedLines.Errors(run.StandardError), l => l.StartsWith("The screenshot could not be saved to /dev/null/out.png", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void WindowRunsWithoutItsFontsAndLogsEachMissingFile()
    {
        using var server = RealWindow.StartServerOrSkip();
        var copy = Directory.CreateTempSubdirectory("neko-desktop-nofonts-");
        try
        {
            // The fonts are left out of a copy, so the game beside the tests stays whole for the
            // other tests.
            var game = GameExecutable.Beside().CopyWithout(copy.FullName, Path.Combine("assets", "fonts"));

            var result = RealWindow.Screenshot(server, ["--after", "0.5", "--scene", PlaceholderScene.Name], game: game);

            Assert.True(result.ExitCode == 0, result.Transcript);
            foreach (var file in new[] { "migu-1c-regular.ttf", "migu-1c-bold.ttf", "ipaexg.ttf" })
            {
                Assert.Contains(LoggedLines.Errors(result.StandardError), l => l.Contains(file, StringComparison.Ordinal));
            }
            var picture = result.Picture ?? throw new Xunit.Sdk.XunitException($"No screenshot.\n{result.Transcript}");
            var whole = new Rectangle(0, 0, picture.Width, picture.Height);
            // Every pixel must be cream: the scene still draws its background, and no text
            // appears.
            Assert.Equal(picture.Width * picture.Height, picture.Count(whole, Colours.IsCream));
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }
}

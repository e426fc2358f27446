using System.Diagnostics;
using System.Globalization;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Store;

public sealed class KillDuringSaveTests
{
    private const int Kills = 30;
    private const string HelperAssembly = "NekoRoulette.SaveLoop.dll";

    /// <summary>
    /// A child process saves in a loop and is killed at a random point of one of its saves, 30 times over
    /// the same folder; after every kill the save must load, hold at least every save that had finished,
    /// and nothing may have been found unreadable.
    /// </summary>
    [Fact]
    public void KillingTheProcessMidSaveNeverLeavesAnUnreadableSave()
    {
        var helper = Path.Combine(AppContext.BaseDirectory, HelperAssembly);
        Assert.True(File.Exists(helper), $"{helper} is not built");
        using var folder = new StoreFolder();
        var random = new Random(20261222);
        ulong finished = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using (var child = StartHelper(helper, folder.Root))
            {
                var reported = ReadSaves(child, random.Next(1, 6));
                if (reported == 0)
                {
                    // The helper has ended, so its error stream can be read to its end.
                    Assert.Fail($"run {kill}: the helper reported no save ({child.StandardError.ReadToEnd()})");
                }
                Assert.True(reported > finished, $"run {kill}: the helper started from {reported}, behind {finished}");
                finished = reported;
                // Let the next save run a random part of its way before the kill.
                Thread.SpinWait(random.Next(0, 400_000));
                child.Kill();
                child.WaitForExit();
            }

            using var log = Log.Capture();
            using var session = folder.Start();
            Assert.True(session.Boot(), $"run {kill}: no save could be loaded");
            var loaded = session.Root.m_CountData.m_GamePlayCount;
            Assert.True(loaded >= finished, $"run {kill}: loaded save {loaded}, but save {finished} had finished");
            Assert.Empty(log.Errors);
            Assert.DoesNotContain(folder.SaveFolderNames(), n => n.Contains(UnreadableFile.Marker, StringComparison.Ordinal));
            Assert.Equal((int)(loaded % 40) + 1, session.Root.m_CountData.m_GekiokoMassageStrList.Count);
            finished = loaded;
        }
    }

    private static Process StartHelper(string helper, string dataFolder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <summary>Reads "saved N" lines until <paramref name="count"/> have come; the last N, or 0 if the helper ended.</summary>
    private static ulong ReadSaves(Process child, int count)
    {
        ulong last = 0;
        for (var seen = 0; seen < count;)
        {
            var line = child.StandardOutput.ReadLine();
            if (line is null)
            {
                return 0;
            }
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                last = ulong.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
                seen++;
            }
        }
        return last;
    }
}

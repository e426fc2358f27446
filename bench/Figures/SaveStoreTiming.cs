using System.Diagnostics;
using System.Globalization;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Bench.Figures;

/// <summary>
/// Times the game's save store inside the runner: a headless world over a data folder of its own beside the
/// real one (the same file system, so the flush to disk costs what it costs there), a save root with the
/// editor's most texts (99), warm-up runs, then the median of many timed runs. Every run does the key
/// derivation again, as the game does.
/// </summary>
public static class SaveStoreTiming
{
    public const int WarmupRuns = 20;
    public const int Runs = 200;

    /// <summary>Both files written: the save file, then the version file.</summary>
    public static double? SaveMilliseconds() => Median("save", store => store.SaveDataAll());

    /// <summary>The start-up read: the version file with its check, then the save file.</summary>
    public static double? LoadMilliseconds() => Median("load", store => store.InitSaveData() && store.LoadDataAll());

    private static double? Median(string what, Func<SaveLoadManager, bool> operation)
    {
        var persistent = DataFolders.ResolvePersistent(
            null, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        var folder = persistent + "-bench-" + Guid.NewGuid().ToString("N");
        using var log = Log.Capture();
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder });
            var store = host.World.CreateObject("SingletonManager").AddComponent<SaveLoadManager>();
            store.InitSaveData();
            store.LoadDataAll();
            store.GetSaveLoadData().m_CountData.m_GekiokoMassageStrList =
                [.. Enumerable.Range(1, 99).Select(n => "右隣" + n.ToString(CultureInfo.InvariantCulture) + "番目の人が○○する！")];
            var ok = store.SaveDataAll();
            for (var i = 0; ok && i < WarmupRuns; i++)
            {
                ok = operation(store);
            }
            var times = new List<double>(Runs);
            for (var i = 0; ok && i < Runs; i++)
            {
                var start = Stopwatch.GetTimestamp();
                ok = operation(store);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            if (!ok)
            {
                Console.Error.WriteLine($"  the {what} timing failed: {string.Join("; ", log.Errors)}");
                return null;
            }
            return ResultTable.Median(times);
        }
        finally
        {
            log.Dispose();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}

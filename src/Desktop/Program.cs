using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Desktop.Audio;
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Hosting;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Desktop.Window;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Desktop;

public static class Program
{
    public const int UsageExitCode = 2;
    public const int NoWindowExitCode = 3;

    public static int Main(string[] args)
    {
        var options = CommandLineParser.ParseOrAnswer(args, Console.Out, Console.Error, out var answered);
        if (options is null)
        {
            return answered;
        }
        // Read on a worker while the rest starts; the first to need it waits for it.
        ShippedAssets.StartOpening();
        var engine = new EngineOptions { DataDirectory = options.DataDirectory, Offline = options.Offline, Seed = options.Seed };
        var app = AppServices.CreateDefault(engine);
        Log.AddProcessSink(new StandardErrorSink(options.LogLevel));
        using var file = FileLogSink.InDataFolder(app.Folders);
        Log.AddProcessSink(new MinimumLevelSink(file, options.LogLevel));
        Log.Info($"NekoRoulette {app.Info.Version} starting; data folder {app.Folders.PersistentDataPath}.");
        if (options.ExportMessagesPath is not null || options.ImportMessagesPath is not null)
        {
            return MessageListRun.Run(options, engine, app);
        }
        var settings = new HostSettings
        {
            Engine = engine,
            App = app,
            Flags = options.Flags,
            Scene = SceneChoice.FromProcess(options.Scene),
            BenchBoard = options.BenchBoard,
            BenchSettings = options.BenchSettings,
            BenchTaps = options.BenchTaps,
            BenchRing = options.BenchRing,
            BenchParty = options.BenchParty,
            BenchEditor = options.BenchEditor,
            NoTextBaking = options.NoTextBaking,
        };
        return options.Headless ? HeadlessRun.Run(settings with { Assets = ShippedAssets.Store }, options.After) : RunWindow(options, settings);
    }

    private static int RunWindow(DesktopOptions options, HostSettings settings)
    {
        if (!DisplayCheck.HasScreen(out var unseen))
        {
            // Nothing has been read or written yet: the save stays as it was.
            Log.Error($"No window could be opened: {unseen}. Run with --headless to play without one.");
            return NoWindowExitCode;
        }
        // Caught before the window exists; the window's thread acts on them in its next update.
        SoftwareRasterizerThreads.Limit();
        using var signals = ExitSignals.Catch();
        // The sound device opens on a worker while SDL opens the window.
        var audio = Task.Run(() => DesktopAudioDevice.Open());
        try
        {
            using var window = new DesktopWindow(options, window => new EngineFrameHost(settings with
            {
                Assets = ShippedAssets.Store,
                Input = window.Input,
                Audio = audio.GetAwaiter().GetResult(),
                Clipboard = window.Clipboard,
                TextInputArea = window.TextInputArea,
            }))
            {
                Signals = signals,
            };
            window.Run();
            return signals.ExitStatus(window.ExitCode);
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            // Without a GL context there is nothing to draw on; say why in one line instead of a crash.
            Log.Error($"No window could be opened: {e.Message} ({e.InnerException?.Message ?? "no detail"}). An X display with GLX and 24-bit colour is needed.");
            return NoWindowExitCode;
        }
    }
}

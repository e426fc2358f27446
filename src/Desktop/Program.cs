using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Hosting;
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
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is null)
        {
            Console.Error.WriteLine($"NekoRoulette: {parsed.Error}");
            Console.Error.Write(CommandLineParser.Usage);
            return UsageExitCode;
        }
        if (parsed.Options.ShowHelp)
        {
            Console.Out.Write(CommandLineParser.Usage);
            return 0;
        }
        Log.AddProcessSink(new StandardErrorSink(LogLevel.Info));
        try
        {
            using var window = new DesktopWindow(parsed.Options, window => new EngineFrameHost(window.Keys, new EngineOptions()));
            window.Run();
            return window.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            // Without a GL context there is nothing to draw on; say why in one line instead of a crash.
            Log.Error($"No window could be opened: {e.Message} ({e.InnerException?.Message ?? "no detail"}). An X display with GLX and 24-bit colour is needed.");
            return NoWindowExitCode;
        }
    }
}

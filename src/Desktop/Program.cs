using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Logging;
using NekoRoulette.Desktop.Placeholder;
using NekoRoulette.Desktop.Window;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop;

public static class Program
{
    public const int UsageExitCode = 2;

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
        Log.AddProcessSink(new StandardErrorSink());
        using var window = new DesktopWindow(parsed.Options, window => new PlaceholderScreen(window.Keys));
        window.Run();
        return window.ExitCode;
    }
}

/*
 * Runs the whole benchmark: it reads the options, finds the repository's builds, secures a
 * display, measures the subjects and writes the result table to the console and to results.md. The
 * order matters, since the machine description and the Launcher both need the display's name. The
 * exit code is 2 for unreadable options, 1 when there is no repository or display or when some
 * runs gave no figures, and 0 otherwise.
 */
using System.Runtime.InteropServices;
using NekoRoulette.Bench;
using NekoRoulette.Bench.Figures;

var options = RunnerOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"bench: {error}");
    Console.Error.Write(RunnerOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.Write(RunnerOptions.Usage);
    return 0;
}
var layout = RepositoryLayout.Find();
if (layout is null)
{
    Console.Error.WriteLine($"bench: no {RepositoryLayout.SolutionFile} above {AppContext.BaseDirectory}; run it from the repository.");
    return 1;
}
if (!layout.IsRelease)
{
    Console.Error.WriteLine($"bench: warning: measuring the {layout.OutputPath} builds; run with -c Release for figures worth comparing.");
}

var output = options.OutputFolder ?? Path.Combine(layout.Root, "artifacts", "bench", DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
Directory.CreateDirectory(output);

// Stays null when --display names a server, so the signal handlers and the using block below leave
// that one alone; only a server started here is disposed.
XvfbDisplay? xvfb = null;
var display = options.Display;
if (display is null)
{
    xvfb = XvfbDisplay.TryStart(out var reason);
    if (xvfb is null)
    {
        Console.Error.WriteLine($"bench: no display to measure on: {reason}. Give one with --display.");
        return 1;
    }
    display = xvfb.Name;
}
// Ctrl+C or a kill would otherwise leave the server running.
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => xvfb?.Dispose());
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => xvfb?.Dispose());

// A using statement accepts null and then disposes nothing; the early return inside the block
// still stops a private server.
using (xvfb)
{
    var settings = new List<string>
    {
        $"{options.Rounds} rounds, {options.Frames} frames measured after {options.Warmup} warm-up frames, window {options.WindowWidth}x{options.WindowHeight}, {layout.OutputPath} builds",
    };
    settings.AddRange(MachineInfo.Describe(display, xvfb is not null));
    foreach (var line in settings)
    {
        Console.WriteLine(line);
    }
    Console.WriteLine();

    var comparison = new Comparison(Subject.All(layout), Figure.All);
    comparison.Run(options, new Launcher(display, output, options.Timeout));

    var table = ResultTable.Lines(comparison);
    Console.WriteLine();
    foreach (var line in table)
    {
        Console.WriteLine(line);
    }
    var results = Path.Combine(output, "results.md");
    // The settings become Markdown bullets, and the empty line separates that list from the table.
    File.WriteAllLines(results, [.. settings.Select(s => $"- {s}"), string.Empty, .. table]);
    Console.WriteLine();
    Console.WriteLine($"Runs and results are in {output}");
    // Checked after the results are written, so the figures of the runs that worked are kept even
    // though the exit code is 1.
    if (comparison.FailedTrials > 0)
    {
        Console.Error.WriteLine($"bench: {comparison.FailedTrials} program runs gave no figures; the table leaves them out.");
        return 1;
    }
}
return 0;

using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Party;

namespace NekoRoulette.Bench;

/// <summary>
/// One program's turn in one round. Figures read what they need from it; those that use the frame
/// statistics share one launch, made the first time one of them asks. A figure that needs a run of
/// its own starts one with <see cref="Launch"/>.
/// </summary>
public sealed class Trial(Subject subject, int round, RunnerOptions options, Launcher launcher)
{
    /// <summary>The game's option that opens a simple-mode board and counts frames from it.</summary>
    public const string BoardOption = "--bench-board";
    public const string TapOption = "--bench-taps";

    /// <summary>The game's option that opens the settings window from the title and counts frames from the press.</summary>
    public const string SettingsOption = "--bench-settings";

    /// <summary>Frames timed from the settings button's press: unpaced, 600 frames outlast the window's quarter-second opening.</summary>
    public const int SettingsFrames = 600;

    /// <summary>The board runs ask the simulated advert network to always fill, so the board is measured with its banner shown.</summary>
    public static readonly string[] BannerShown = ["--ad-sim", "1,0.5,5"];

    /// <summary>The game's option for the board with the focus ring on a cell and a calm cell pressed through it as the measured frames begin.</summary>
    public const string PartyOption = "--bench-party";

    /// <summary>The players the party run finds entered: one name at the 20-character limit, with an emoji.</summary>
    public static readonly string[] PartyPlayers = ["あおい", "たいが", "みく", "とてもながいなまえのプレイヤーさんだよ🐱"];

    /// <summary>The game's option that opens the message editor and scrolls it or types in it every frame.</summary>
    public const string EditorOption = "--bench-editor";

    private readonly Dictionary<string, FrameRun?> m_EditorRuns = [];
    private FrameRun? m_FrameRun;
    private bool m_FrameRunTried;
    private FrameRun? m_BoardRun;
    private bool m_BoardRunTried;
    private FrameRun? m_SettingsRun;
    private bool m_SettingsRunTried;
    private FrameRun? m_TapRun;
    private bool m_TapRunTried;
    private FrameRun? m_PartyRun;
    private bool m_PartyRunTried;
    private IdleSample? m_IdleTitle;
    private bool m_IdleTitleTried;
    private IdleSample? m_IdleBoard;
    private bool m_IdleBoardTried;

    public Subject Subject => subject;

    public int Round => round;

    public RunnerOptions Options => options;

    /// <summary>The frame statistics run, or null when it failed (the reason is printed once).</summary>
    public FrameRun? FrameRun
    {
        get
        {
            if (!m_FrameRunTried)
            {
                m_FrameRunTried = true;
                m_FrameRun = RunFrames("frames", []);
            }
            return m_FrameRun;
        }
    }

    /// <summary>
    /// The game's frame statistics over an open board (a run of its own, with --bench-board); for the
    /// peers, which have one scene only, their ordinary frame run, so the board rows compare with it.
    /// </summary>
    public FrameRun? BoardRun
    {
        get
        {
            if (subject.Key != Subject.GameKey)
            {
                return FrameRun;
            }
            if (!m_BoardRunTried)
            {
                m_BoardRunTried = true;
                m_BoardRun = RunFrames("board", [BoardOption, .. BannerShown]);
            }
            return m_BoardRun;
        }
    }

    /// <summary>The game's frame statistics through the tap storm on the board (--bench-taps); the peers' ordinary run.</summary>
    public FrameRun? TapRun
    {
        get
        {
            if (subject.Key != Subject.GameKey)
            {
                return FrameRun;
            }
            if (!m_TapRunTried)
            {
                m_TapRunTried = true;
                m_TapRun = RunFrames("taps", [TapOption]);
            }
            return m_TapRun;
        }
    }

    /// <summary>
    /// The game's frame statistics over the board with the party options on (--bench-party, its own data folder
    /// seeded with four players and the sound captions switched on, as the settings would leave them); for the
    /// peers their ordinary run.
    /// </summary>
    public FrameRun? PartyRun
    {
        get
        {
            if (subject.Key != Subject.GameKey)
            {
                return FrameRun;
            }
            if (!m_PartyRunTried)
            {
                m_PartyRunTried = true;
                m_PartyRun = RunFrames("party", [PartyOption, .. BannerShown], dataFolder: SeedPartyOptions);
            }
            return m_PartyRun;
        }
    }

    /// <summary>
    /// The game's frame statistics from the press of the settings button on the title (a run of its own,
    /// with --bench-settings, no warm-up: the opening is what it measures); for the peers their ordinary run.
    /// </summary>
    public FrameRun? SettingsRun
    {
        get
        {
            if (subject.Key != Subject.GameKey)
            {
                return FrameRun;
            }
            if (!m_SettingsRunTried)
            {
                m_SettingsRunTried = true;
                m_SettingsRun = RunFrames("settings", [SettingsOption], SettingsFrames, 0);
            }
            return m_SettingsRun;
        }
    }

    /// <summary>
    /// The game's frame statistics in the message editor (a run of its own with --bench-editor MODE, frames
    /// counted from the editor taking input); for the peers their ordinary frame run.
    /// </summary>
    public FrameRun? EditorRun(string mode)
    {
        if (subject.Key != Subject.GameKey)
        {
            return FrameRun;
        }
        if (!m_EditorRuns.TryGetValue(mode, out var run))
        {
            run = RunFrames("editor-" + mode, [EditorOption, mode]);
            m_EditorRuns[mode] = run;
        }
        return run;
    }

    /// <summary>
    /// The program left alone on its first screen, run as a player runs it (no statistics, its own loop):
    /// for the game the title, once it has settled.
    /// </summary>
    public IdleSample? IdleTitle
    {
        get
        {
            if (!m_IdleTitleTried)
            {
                m_IdleTitleTried = true;
                m_IdleTitle = Idle("idle", [], subject.Key == Subject.GameKey ? IdleWatch.FirstFrameLine : null);
            }
            return m_IdleTitle;
        }
    }

    /// <summary>The game left alone on a laid simple-mode board (--bench-board); the peers' idle run.</summary>
    public IdleSample? IdleBoard
    {
        get
        {
            if (subject.Key != Subject.GameKey)
            {
                return IdleTitle;
            }
            if (!m_IdleBoardTried)
            {
                m_IdleBoardTried = true;
                m_IdleBoard = Idle("idle-board", [BoardOption, .. BannerShown], IdleWatch.BoardLaidLine);
            }
            return m_IdleBoard;
        }
    }

    /// <summary>Starts the program with arguments made for its run folder, and waits for it to end.</summary>
    public ChildRun Launch(string label, Func<string, IReadOnlyList<string>> arguments) =>
        launcher.Run(subject, $"r{round}-{label}", arguments);

    private IdleSample? Idle(string label, IReadOnlyList<string> extra, string? readyLine)
    {
        var sample = IdleWatch.Measure(launcher, subject, $"r{round}-{label}", [.. WindowArguments(), .. extra], readyLine, options.IdleSeconds, out var failure);
        if (sample is null)
        {
            Console.Error.WriteLine($"  {subject.Title}, round {round}, {label}: {failure}");
        }
        return sample;
    }

    private string[] WindowArguments() => ["--window", $"{options.WindowWidth}x{options.WindowHeight}"];

    /// <summary>Writes the preferences the party run starts with into a data folder of its own.</summary>
    private static void SeedPartyOptions(string dataFolder)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = dataFolder });
        PartySettings.SetPlayers(host.World, PartyPlayers);
        PartySettings.SetSoundCaptions(host.World, true);
        if (!host.World.Preferences.Save())
        {
            throw new IOException($"The party run's preferences could not be written under {dataFolder}.");
        }
    }

    private FrameRun? RunFrames(string label, IReadOnlyList<string> extra, int? frames = null, int? warmup = null, Action<string>? dataFolder = null)
    {
        var statsFile = string.Empty;
        var run = Launch(label, folder =>
        {
            statsFile = Path.Combine(folder, FrameReport.FileName);
            string[] data = [];
            if (dataFolder is not null)
            {
                var path = Path.Combine(folder, "data");
                dataFolder(path);
                data = ["--data-dir", path];
            }
            return
            [
                "--window", $"{options.WindowWidth}x{options.WindowHeight}",
                "--frame-stats", $"{statsFile},{frames ?? options.Frames},{warmup ?? options.Warmup}",
                .. data,
                .. extra,
            ];
        });
        if (!run.Succeeded)
        {
            Console.Error.WriteLine($"  {subject.Title}, round {round}, {label}: the run {run.Failure}; its output is in {run.LogFile}");
            return null;
        }
        var report = FrameReport.Load(statsFile, out var error);
        if (report is null)
        {
            Console.Error.WriteLine($"  {subject.Title}, round {round}, {label}: no frame statistics ({error}); its output is in {run.LogFile}");
            return null;
        }
        return new FrameRun(run, report);
    }
}

using NekoRoulette.Bench.Figures;

namespace NekoRoulette.Bench;

/// <summary>
/// Measures every figure on every program, interleaved: each round runs each program once, and the order
/// turns by one place every round, so slow drift of the machine spreads over all programs alike.
/// </summary>
public sealed class Comparison(IReadOnlyList<Subject> subjects, IReadOnlyList<Figure> figures)
{
    private readonly Dictionary<(Figure, Subject), List<double>> m_Values = [];

    public IReadOnlyList<Subject> Subjects => subjects;

    public IReadOnlyList<Figure> Figures => figures;

    /// <summary>Program runs that gave no figure at all; each has said why on standard error.</summary>
    public int FailedTrials { get; private set; }

    /// <summary>The order of the programs in round <paramref name="round"/> (from 1).</summary>
    public static IReadOnlyList<T> Order<T>(IReadOnlyList<T> items, int round)
    {
        var shift = (round - 1) % items.Count;
        return [.. items.Skip(shift), .. items.Take(shift)];
    }

    public void Run(RunnerOptions options, Launcher launcher)
    {
        var present = subjects.Where(HasExecutable).ToList();
        FailedTrials += (subjects.Count - present.Count) * options.Rounds;
        for (var round = 1; round <= options.Rounds; round++)
        {
            foreach (var subject in Order(present, round))
            {
                var trial = new Trial(subject, round, options, launcher);
                var said = new List<string>();
                foreach (var figure in figures)
                {
                    if (figure.Measure(trial) is { } value && double.IsFinite(value))
                    {
                        Values(figure, subject).Add(value);
                        said.Add($"{figure.Name} {figure.Format(value)} {figure.Unit}");
                    }
                }
                if (said.Count == 0)
                {
                    FailedTrials++;
                }
                Console.WriteLine($"round {round}/{options.Rounds} {subject.Title}: {(said.Count == 0 ? "no figures" : string.Join(", ", said))}");
            }
        }
    }

    /// <summary>The values measured for one figure on one program, one per round that produced it.</summary>
    public List<double> Values(Figure figure, Subject subject)
    {
        if (!m_Values.TryGetValue((figure, subject), out var values))
        {
            values = [];
            m_Values[(figure, subject)] = values;
        }
        return values;
    }

    private static bool HasExecutable(Subject subject)
    {
        if (File.Exists(subject.Executable))
        {
            return true;
        }
        Console.Error.WriteLine($"{subject.Title} is left out: {subject.Executable} is not built.");
        return false;
    }
}

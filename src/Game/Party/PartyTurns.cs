using System.Globalization;
using System.Text;
using NekoRoulette.Engine;

namespace NekoRoulette.Game.Party;

/// <summary>
/// Whose turn it is and who lost how often, for as long as the program runs (one per world): the game
/// screen is rebuilt every round, so the turn and the tally live here. With fewer than two names there
/// are no turns. The losses are kept by name, so a player keeps their count while the list is edited.
/// </summary>
public sealed class PartyTurns
{
    /// <summary>How many players the tally lists by name; the rest are counted in one closing word.</summary>
    public const int TallyShown = 3;

    private static readonly WorldLocal<PartyTurns?> s_Session = new();

    private readonly List<string> m_Names = [];
    private readonly Dictionary<string, int> m_Losses = new(StringComparer.Ordinal);
    private int m_Current;

    /// <summary>The turns of this run of the program.</summary>
    public static PartyTurns Session
    {
        get
        {
            if (s_Session.Value is not { } turns)
            {
                turns = new PartyTurns();
                s_Session.Value = turns;
            }
            return turns;
        }
    }

    /// <summary>Changes whenever the player whose turn it is, or the list, changes; cheap to compare every frame.</summary>
    public int Revision { get; private set; }

    public bool IsOn => m_Names.Count >= PartySettings.MinPlayers;

    public IReadOnlyList<string> Names => m_Names;

    /// <summary>The index of the player whose turn it is; 0 without turns.</summary>
    public int CurrentIndex => m_Current;

    /// <summary>The player whose turn it is, or null without turns.</summary>
    public string? Current => IsOn ? m_Names[m_Current] : null;

    /// <summary>
    /// Takes the names as stored. The same list keeps the turn where it is; another list starts again with
    /// its first player.
    /// </summary>
    public void Sync(IReadOnlyList<string> names)
    {
        if (m_Names.SequenceEqual(names, StringComparer.Ordinal))
        {
            return;
        }
        m_Names.Clear();
        m_Names.AddRange(names);
        m_Current = 0;
        Revision++;
    }

    /// <summary>A calm cell was opened: the next player's turn.</summary>
    public void AdvanceAfterCalm()
    {
        if (!IsOn)
        {
            return;
        }
        m_Current = (m_Current + 1) % m_Names.Count;
        Revision++;
    }

    /// <summary>
    /// The player whose turn it is opened the furious cell: one more loss for them, and the next round
    /// starts with the player after them. Returns the loser, or null without turns.
    /// </summary>
    public string? RecordLoss()
    {
        if (Current is not { } loser)
        {
            return null;
        }
        m_Losses[loser] = Losses(loser) + 1;
        m_Current = (m_Current + 1) % m_Names.Count;
        Revision++;
        return loser;
    }

    public int Losses(string name) => m_Losses.TryGetValue(name, out var count) ? count : 0;

    /// <summary>
    /// The tally line: the players who lost this session, most losses first (list order among equals), the
    /// first <see cref="TallyShown"/> by name; empty when nobody has lost yet.
    /// </summary>
    public string TallyText()
    {
        var losers = m_Names.Distinct(StringComparer.Ordinal).Where(n => Losses(n) > 0).OrderByDescending(Losses).ToList();
        if (losers.Count == 0)
        {
            return string.Empty;
        }
        var text = new StringBuilder("負けた回数　");
        for (var i = 0; i < Math.Min(TallyShown, losers.Count); i++)
        {
            if (i > 0)
            {
                text.Append('・');
            }
            text.Append(losers[i]).Append(' ').Append(Losses(losers[i]).ToString(CultureInfo.InvariantCulture));
        }
        if (losers.Count > TallyShown)
        {
            text.Append("　ほか").Append((losers.Count - TallyShown).ToString(CultureInfo.InvariantCulture)).Append('人');
        }
        return text.ToString();
    }

    public static string TurnText(string name) => name + "さんの番";

    public static string LoserText(string name) => name + "さんの負け！";
}

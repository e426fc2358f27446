using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// The players' window over the settings: one name a row, at least two rows and at most ten. 「＋ 追加」 adds
/// a row and starts typing in it, a row's 「×」 takes it out (with two rows left it only empties it), Enter
/// or Tab moves to the next row. Closing it, for whatever reason, stores the names that are not empty in the
/// preference store; fewer than two names means no turns.
/// Buttons: 0 close, 1 add a row, 10 + N take row N out.
/// </summary>
public sealed class PlayerPanel : PanelWindowCtrl
{
    public const int RemoveButtonBase = 10;

    /// <summary>Every row the window can show, in order; only the first <see cref="RowCount"/> are active.</summary>
    public readonly List<TextInput> m_NameInputs = [];
    public readonly List<SceneObject> m_Rows = [];
    public SceneObject? m_AddButton;

    public int RowCount { get; private set; } = PartySettings.MinPlayers;

    /// <summary>The names as the rows hold them now, empty rows included.</summary>
    public IEnumerable<string> RowTexts => m_NameInputs.Take(RowCount).Select(i => i.Text.Trim());

    public override void InitWindowItem()
    {
        base.InitWindowItem();
        var names = PartySettings.Players(World);
        ShowRows(Math.Max(PartySettings.MinPlayers, names.Count));
        for (var i = 0; i < m_NameInputs.Count; i++)
        {
            m_NameInputs[i].SetTextWithoutNotify(i < names.Count ? names[i] : string.Empty);
        }
    }

    public void OnButtonEvent(int fg)
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation())
        {
            return;
        }
        hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        if (fg == 0)
        {
            SubUICanvasCtrl.Instance?.OpenPlayerWindow(false);
        }
        else if (fg == 1)
        {
            AddRow();
        }
        else if (fg >= RemoveButtonBase)
        {
            RemoveRow(fg - RemoveButtonBase);
        }
    }

    /// <summary>One more empty row at the end, being typed in; nothing past ten.</summary>
    public void AddRow()
    {
        if (RowCount >= Math.Min(PartySettings.MaxPlayers, m_NameInputs.Count))
        {
            return;
        }
        ShowRows(RowCount + 1);
        m_NameInputs[RowCount - 1].SetTextWithoutNotify(string.Empty);
        m_NameInputs[RowCount - 1].Focus();
    }

    /// <summary>Takes row <paramref name="index"/> out, the rows below moving up; two rows always stay.</summary>
    public void RemoveRow(int index)
    {
        if (index < 0 || index >= RowCount)
        {
            return;
        }
        foreach (var input in m_NameInputs)
        {
            if (input.IsFocused)
            {
                input.EndEdit();
            }
        }
        for (var i = index; i < RowCount - 1; i++)
        {
            m_NameInputs[i].SetTextWithoutNotify(m_NameInputs[i + 1].Text);
        }
        m_NameInputs[RowCount - 1].SetTextWithoutNotify(string.Empty);
        if (RowCount > PartySettings.MinPlayers)
        {
            ShowRows(RowCount - 1);
        }
    }

    /// <summary>Enter or Tab in a row: on to the next shown row (back with Shift), past the last one the edit just ends.</summary>
    public void MoveFocus(int from, int step)
    {
        var next = from + step;
        if (next >= 0 && next < RowCount)
        {
            m_NameInputs[next].Focus();
        }
    }

    /// <summary>Stores the names first, also when the window is not shown (a close-all still stores them).</summary>
    public override void CloseWindow(CWindTransferData? inTransferData, WndAnimeType wndanime_type)
    {
        if (m_DispFg)
        {
            StoreNames();
        }
        base.CloseWindow(inTransferData, wndanime_type);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        for (var i = 0; i < m_NameInputs.Count; i++)
        {
            var row = i;
            m_NameInputs[i].OnNavigate.Add(step => MoveFocus(row, step));
        }
    }

    private void StoreNames()
    {
        foreach (var input in m_NameInputs)
        {
            if (input.IsFocused)
            {
                input.EndEdit();
            }
        }
        var names = RowTexts.Where(n => n.Length > 0).ToList();
        PartySettings.SetPlayers(World, names);
        PartyTurns.Session.Sync(PartySettings.Players(World));
        // Kept on disk at once, so a crash later does not cost the names typed; a failed write logs itself
        // and the names stay for this run.
        _ = World.Preferences.Save();
    }

    private void ShowRows(int count)
    {
        RowCount = Math.Clamp(count, PartySettings.MinPlayers, Math.Max(PartySettings.MinPlayers, m_Rows.Count));
        for (var i = 0; i < m_Rows.Count; i++)
        {
            m_Rows[i].SetActive(i < RowCount);
        }
        m_AddButton?.SetActive(RowCount < Math.Min(PartySettings.MaxPlayers, m_Rows.Count));
    }
}

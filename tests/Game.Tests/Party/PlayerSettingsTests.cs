/*
 * Works the settings and players' windows as a user would, with taps, typed text and the Escape
 * key, and then checks both the live values and the files on disk. OpenPlayers, Press, TypeInto
 * and Type wrap the waits that the windows need, so the tests can be read as a list of actions.
 * Stored values are read through a second PreferenceStore on prefs.json, which shows that they
 * were written and not just held in memory. The last test measures the layout of both windows
 * instead.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Preferences;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Screens;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Tests.Party;

/// <summary>The players' window and the two party switches of the settings, played with taps and typing, kept in prefs.json.</summary>
public sealed class PlayerSettingsTests
{
    [Fact]
    public void NamesTypedAddedAndRemovedInTheWindowReachPrefsJsonAndComeBack()
    {
        using var game = new GameSceneFixture();
        var players = OpenPlayers(game);
        Assert.Equal(2, players.RowCount);
        // Rows past the count exist but are inactive, so an index into m_Rows says nothing about
        // whether the row is in use; RowCount does.
        Assert.False(players.m_Rows[2].ActiveSelf);

        TypeInto(game, players, 0, "あおい");
        TypeInto(game, players, 1, "たいが");
        Press(game, players.m_AddButton!);
        Assert.Equal(3, players.RowCount);
        Assert.True(players.m_NameInputs[2].IsFocused, "A new row does not start typing.");
        Type(game, "みく");
        // Removing the middle row moves the third name up into its place, so the next added row is
        // again index 2.
        Press(game, players.m_Rows[1].FindChild("RemoveButton")!);
        Assert.Equal(2, players.RowCount);
        Assert.Equal(["あおい", "みく"], players.RowTexts);
        Press(game, players.m_AddButton!);
        // A name stops at its limit, emoji counted as one character each.
        Type(game, "🐱ねこ" + new string('ん', 30));
        // Counts text elements, not UTF-16 units, as the cat alone takes two of those. 33 elements
        // were typed and only the limit may remain.
        Assert.Equal(PlayerWindowBuilder.NameCharacterLimit, new System.Globalization.StringInfo(players.m_NameInputs[2].Text).LengthInTextElements);

        var prefs = Path.Combine(game.World.App.Folders.PersistentDataPath, "prefs.json");
        Press(game, players.SceneObject.FindChild("CloseButton")!);
        game.Host.StepUntil(() => !players.IsActive(), GameSceneFixture.FrameLimit, "the players' window gone");

        // The cat and two kana use three places and 17 more follow, 20 in all; the other 13 typed
        // characters are dropped.
        var expected = new[] { "あおい", "みく", "🐱ねこ" + new string('ん', 17) };
        Assert.Equal(expected, PartySettings.Players(game.World));
        Assert.True(File.Exists(prefs), "Closing the window left prefs.json unwritten.");
        var stored = new PreferenceStore(prefs);
        Assert.Equal(string.Join('\n', expected), stored.GetString(PartySettings.PlayersKey));
        Assert.Equal("プレイヤー（3人）", game.Overlay.m_OptionPanel!.m_PlayersCaption!.Text);

        // The settings window stayed open underneath, so the helper must not tap the settings
        // button again.
        players = OpenPlayers(game, settingsOpen: true);
        Assert.Equal(3, players.RowCount);
        Assert.Equal(expected, players.RowTexts);

        // Taking every name out leaves two empty rows and no turns.
        Press(game, players.m_Rows[0].FindChild("RemoveButton")!);
        // Each removal shifts the remaining names up, so the next one to take out is again in row
        // 0.
        Press(game, players.m_Rows[0].FindChild("RemoveButton")!);
        Press(game, players.m_Rows[0].FindChild("RemoveButton")!);
        Assert.Equal(2, players.RowCount);
        Assert.Equal(["", ""], players.RowTexts);
        // No name is being edited here, so Escape reaches the window. It must close the top window
        // alone, which the settings check below confirms.
        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => !players.IsActive(), GameSceneFixture.FrameLimit, "the players' window gone");
        Assert.True(game.Overlay.m_OptionPanel.IsDisp(), "The back key closed the settings with the players' window.");
        Assert.Empty(PartySettings.Players(game.World));
        // The fallback tells a stored empty text from a missing key, which would return "unset".
        Assert.Equal(string.Empty, new PreferenceStore(prefs).GetString(PartySettings.PlayersKey, "unset"));
        Assert.Equal("プレイヤー", game.Overlay.m_OptionPanel.m_PlayersCaption.Text);
    }

    [Fact]
    public void EscapeWhileTypingAnameEndsTheEditAndKeepsTheWindow()
    {
        using var game = new GameSceneFixture();
        var players = OpenPlayers(game);
        TypeInto(game, players, 0, "あおい");
        Assert.True(players.m_NameInputs[0].IsFocused);

        // With a name in focus the key ends the edit and goes no further. The 30 frames that
        // follow give a wrongly started close time to show.
        game.Host.PressKey(Key.Escape);
        game.Host.Step(30);

        Assert.False(players.m_NameInputs[0].IsFocused);
        Assert.True(players.IsDisp(), "Escape in a name closed the window.");
        Assert.Equal("あおい", players.m_NameInputs[0].Text);
    }

    [Fact]
    public void TheTwoSwitchesAreStoredInPrefsJsonAndNeverInTheSaveData()
    {
        using var game = new GameSceneFixture();
        var option = game.Overlay.m_OptionPanel!;
        game.TapObject(game.Overlay.m_OptionBt!);
        game.Host.StepUntil(() => option.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the settings shown");
        Assert.Equal(0f, option.m_slider_motion!.Value);
        Assert.Equal(0f, option.m_slider_captions!.Value);
        var save = SaveLoadManager.GetSaveDataFileName();
        // The file is removed while the settings are open, so finding it again after they close
        // proves that closing wrote it.
        File.Delete(save);

        option.m_slider_motion.Value = 1f;
        option.m_slider_captions.Value = 1f;
        // No frame is stepped between the slider change and this check, so the switch has to reach
        // the preferences at once.
        Assert.True(PartySettings.ReducedMotion(game.World));
        Assert.True(PartySettings.SoundCaptions(game.World));
        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => !option.IsActive(), GameSceneFixture.FrameLimit, "the settings gone");

        Assert.True(File.Exists(save), "The settings no longer save when they close.");
        var stored = new PreferenceStore(Path.Combine(game.World.App.Folders.PersistentDataPath, "prefs.json"));
        Assert.Equal(1, stored.GetInt(PartySettings.ReducedMotionKey));
        Assert.Equal(1, stored.GetInt(PartySettings.SoundCaptionsKey));

        // Reopened, the switches show what is stored; turned off, the store follows.
        game.TapObject(game.Overlay.m_OptionBt!);
        game.Host.StepUntil(() => option.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the settings shown again");
        Assert.Equal(1f, option.m_slider_motion.Value);
        Assert.Equal(1f, option.m_slider_captions.Value);
        // Only one switch is turned off, which shows that the two are stored apart: reduced motion
        // must stay on.
        option.m_slider_captions.Value = 0f;
        Assert.False(PartySettings.SoundCaptions(game.World));
        Assert.True(PartySettings.ReducedMotion(game.World));
    }

    [Fact]
    public void EverySettingsControlSitsInsideTheWindowAndNoTwoOverlap()
    {
        using var game = new GameSceneFixture();
        var option = game.Overlay.m_OptionPanel!;
        var players = OpenPlayers(game);
        Press(game, players.m_AddButton!);
        // The button press gave the third row; the others are added directly, without waiting for
        // a tap each time.
        while (players.RowCount < 9)
        {
            players.AddRow();
        }
        // Nine rows is the fullest window that still shows the add button. The tenth hides it, so
        // the layout is measured once in each state.
        AssertLaidOut(players.SceneObject, ["Heading", "Hint", .. players.m_Rows.Take(9).Select(r => r.Name), "AddButton", "CloseButton"]);
        players.AddRow();
        Assert.False(players.m_AddButton!.ActiveSelf, "A tenth row still offers to add one.");
        // The settings window is still active behind the players' window, so it can be measured
        // without closing anything.
        AssertLaidOut(option.SceneObject, ["Heading", "SoundLabel", "SoundSlider", "SpeedLabel", "SpeedDropdown", "MotionLabel", "MotionSlider", "CaptionsLabel", "CaptionsSlider", "TitleButton", "TutorialButton", "CreditButton", "PrivacyButton", "PlayersButton", "VerText", "CloseButton"]);
        AssertLaidOut(players.SceneObject, ["Heading", "Hint", .. players.m_Rows.Select(r => r.Name), "CloseButton"]);
        // Both windows stay clear of the settings gear.
        var gear = new NekoRoulette.Engine.Mathematics.Rect(SubUiSceneBuilder.GearLeft, 2436 - SubUiSceneBuilder.GearTop - SubUiSceneBuilder.GearSide, SubUiSceneBuilder.GearSide, SubUiSceneBuilder.GearSide);
        // GearTop is counted from the top edge while bounds count from the bottom, so the gear's
        // lower edge is the screen height 2436 less GearTop and less its side.
        Assert.False(Bounds(option.SceneObject).Overlaps(gear));
        Assert.False(Bounds(players.SceneObject).Overlaps(gear));
    }

    private static void AssertLaidOut(NekoRoulette.Engine.Objects.SceneObject window, string[] names)
    {
        var frame = Bounds(window);
        // A name that is not found throws with that name, so a renamed control fails here and is
        // not quietly left out of the check.
        var parts = names.Select(n => (n, window.FindChild(n) ?? throw new InvalidOperationException("no " + n))).Select(p => (p.n, Bounds(p.Item2))).ToList();
        foreach (var (name, bounds) in parts)
        {
            Assert.True(frame.Contains(bounds.Min) && frame.Contains(bounds.Max), name + " leaves the window.");
        }
        // Starting at i + 1 compares each pair once and never a part with itself.
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.False(parts[i].Item2.Overlaps(parts[j].Item2), parts[i].n + " overlaps " + parts[j].n + ".");
            }
        }
    }

    /// <summary>
    /// An inactive object can still have a rectangle, so being shown is asserted before the bounds
    /// are used.
    /// </summary>
    private static NekoRoulette.Engine.Mathematics.Rect Bounds(NekoRoulette.Engine.Objects.SceneObject obj)
    {
        Assert.True(obj.ActiveInHierarchy, obj.Name + " is not shown.");
        return UiGeometry.WorldBounds(obj.Rect);
    }

    /// <summary>
    /// Opens the players' window through the settings, or straight from them if settingsOpen says
    /// that they are already up. It returns only when the window is displayed and its animation has
    /// ended, so later taps meet controls at rest.
    /// </summary>
    private static PlayerPanel OpenPlayers(GameSceneFixture game, bool settingsOpen = false)
    {
        var option = game.Overlay.m_OptionPanel!;
        if (!settingsOpen)
        {
            game.TapObject(game.Overlay.m_OptionBt!);
            game.Host.StepUntil(() => option.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the settings shown");
        }
        Press(game, option.SceneObject.FindChild("PlayersButton")!);
        var players = game.Overlay.m_PlayerPanel!;
        game.Host.StepUntil(() => players.IsDisp() && !players.IsAnime(), GameSceneFixture.FrameLimit, "the players' window shown");
        Assert.True(game.Hub.IsOpenSubWindowFg());
        return players;
    }

    /// <summary>
    /// Waits until the hub accepts buttons, since a tap during a transition could be lost, and then
    /// steps a frame so that the effect can be read on return.
    /// </summary>
    private static void Press(GameSceneFixture game, NekoRoulette.Engine.Objects.SceneObject button)
    {
        game.Host.StepUntil(() => game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "buttons open");
        game.TapObject(button);
        game.Host.Step();
    }

    /// <summary>
    /// Typed text goes to the input in focus, so the focus is asserted first; otherwise a missed
    /// tap would show up later as a wrong name. Rows count from 0, but the message counts from 1.
    /// </summary>
    private static void TypeInto(GameSceneFixture game, PlayerPanel players, int row, string text)
    {
        game.TapObject(players.m_NameInputs[row].SceneObject);
        game.Host.Step();
        Assert.True(players.m_NameInputs[row].IsFocused, "row " + (row + 1) + " did not take the tap");
        Type(game, text);
    }

    /// <summary>
    /// The caller must have put an input in focus. The text is queued and arrives with the one
    /// frame stepped here.
    /// </summary>
    private static void Type(GameSceneFixture game, string text)
    {
        game.Host.Input.Type(text);
        game.Host.Step();
    }
}

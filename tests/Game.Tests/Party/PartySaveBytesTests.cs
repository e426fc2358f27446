/*
 * Plays the same custom round twice, without and with players, and compares the files that are
 * left. Both runs use one seed and the same taps, so players and the motion switch are the
 * intended differences. PlayAnEveningAndSave returns the bytes with the turn and loser it saw,
 * which shows that the party features really were off and on.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Party;

/// <summary>The players live in the preference store only: the same evening saves the same bytes with or without them.</summary>
public sealed class PartySaveBytesTests
{
    [Fact]
    public void TheSaveFilesAreByteIdenticalWithPlayersOnAndOff()
    {
        var off = PlayAnEveningAndSave(players: []);
        var on = PlayAnEveningAndSave(players: ["あおい", "たいが", "🐱ねこ"]);

        // Two empty files would also be equal, so the comparison needs real content.
        Assert.NotEmpty(off.Save);
        Assert.Equal(off.Save, on.Save);
        Assert.Equal(off.Version, on.Version);
        Assert.Null(off.Turn);
        Assert.Null(off.Loser);
        Assert.Equal("たいが", on.Turn);
        Assert.Equal("たいがさんの負け！", on.Loser);
    }

    private static (byte[] Save, byte[] Version, string? Turn, string? Loser) PlayAnEveningAndSave(string[] players)
    {
        using var game = new GameSceneFixture(seed: 21);
        PartySettings.SetPlayers(game.World, players);
        var canvas = game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
        game.TapCell(game.CalmId());
        game.Host.Step(2);
        // Read before the furious cell is opened, because recording a loss passes the turn on; one
        // calm cell has made it the second player.
        var turn = PartyTurns.Session.Current;
        game.FindFuriousAndWaitForButtons();
        var loser = canvas.m_LoserPlateObject!.ActiveInHierarchy ? canvas.m_LoserTxt!.Text : null;

        // The settings window saves as it closes; the names and switches are written beside the save, not in it.
        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        game.Host.StepUntil(() => game.Overlay.m_OptionPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the settings shown");
        // The switch differs between the runs on purpose, so equal bytes cover it as well as the
        // names.
        game.Overlay.m_OptionPanel!.m_slider_motion!.Value = players.Length > 0 ? 1f : 0f;
        game.Overlay.OpenWindow(UIWndEventType.OPTION, false);
        game.Host.StepUntil(() => !game.Overlay.m_OptionPanel.IsActive(), GameSceneFixture.FrameLimit, "the settings gone");

        var save = SaveLoadManager.GetSaveDataFileName();
        return (File.ReadAllBytes(save), File.ReadAllBytes(SaveLoadManager.GetVerFileName()), turn, loser);
    }
}

using NekoRoulette.Desktop.Tests.Harness;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// The message editor in the real window: opened from the title, Japanese typed through the platform's text
/// input, the list scrolled to row 99 with the wheel, saved, and a custom round showing what was typed.
/// Each step is a screenshot in the run folder.
/// </summary>
public sealed class EditorWindowTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string EditorOpen = "GameData: buttons open in GAME_OPTION";
    private const string GameOpen = "GameData: buttons open in GAME";
    private const string First = "歌って踊る！";
    private const string Last = "背が低い人が「ニャー」と言う";

    [SkippableFact]
    public void TypedJapaneseIsSavedFromRowsOneAndNinetyNineAndACustomRoundDrawsIt()
    {
        using var play = PlaySession.StartOrSkip(seed: 3, "editor");
        var screen = play.Screen;
        var xdo = play.Session.Xdo;
        var window = play.Session.Window;
        Assert.True(KeyboardMap.Bind(play.Session.Server.Display, First + Last), "The Japanese characters could not be put on the keyboard map.");
        play.ExpectLine(0, TitleOpen);

        var mark = play.Mark();
        play.Click(screen.EditButton);
        play.ExpectLine(mark, EditorOpen);
        play.Shoot(
            "editor",
            p => Share(p, screen.EditorHeading, IsInk) > 0.5 && Share(p, Inner(screen.EditorButton(0)), IsAccent) > 0.3 && Share(p, Inner(screen.EditorButton(2)), IsTeal) > 0.3,
            p => $"heading ink {Share(p, screen.EditorHeading, IsInk):P0}, save orange {Share(p, Inner(screen.EditorButton(0)), IsAccent):P0}, reset teal {Share(p, Inner(screen.EditorButton(2)), IsTeal):P0}");

        // Row 1: everything selected and typed over; Enter goes on to row 2.
        mark = play.Mark();
        play.Click(screen.EditorField(0));
        play.ExpectLine(mark, "GameOptionTextListItem 1 editing");
        Assert.True(xdo.PressChord(window, "ctrl", "a"), xdo.LastError);
        Assert.True(xdo.Type(window, First), xdo.LastError);
        play.Shoot(
            "row-1-typed",
            p => Share(p, screen.EditorField(0), IsAccent) > 0.005 && Share(p, screen.EditorField(0), IsInk) > 0.02,
            p => $"orange outline {Share(p, screen.EditorField(0), IsAccent):P1}, ink {Share(p, screen.EditorField(0), IsInk):P1} on row 1");
        play.PressKey("Return");
        play.ExpectLine(mark, "GameOptionTextListItem 1 edited: " + First);
        play.ExpectLine(mark, "GameOptionTextListItem 2 editing");

        // Rows 2 to 20 emptied from the keyboard, so the list holds only what is typed here.
        for (var row = 2; row <= 20; row++)
        {
            Assert.True(xdo.PressChord(window, "ctrl", "a"), xdo.LastError);
            play.PressKey("BackSpace");
            play.PressKey(row == 20 ? "Escape" : "Tab");
            play.ExpectLine(mark, $"GameOptionTextListItem {row} edited: ");
        }
        play.ExpectLine(mark, "GameOptionTextListItem 20 edited: ");
        Assert.DoesNotContain("メッセージはすべて", play.Game.StandardError, StringComparison.Ordinal);

        // The wheel down to the end of the list; row 99 is then the last one in view.
        var centre = screen.EditorList.Center;
        for (var notch = 0; notch < 60; notch++)
        {
            Assert.True(xdo.Click(window, centre.X, centre.Y, 5), xdo.LastError);
        }
        Thread.Sleep(300);
        mark = play.Mark();
        play.Click(screen.EditorField(0, atEnd: true));
        play.ExpectLine(mark, "GameOptionTextListItem 99 editing");
        Assert.True(xdo.Type(window, Last), xdo.LastError);
        play.Shoot(
            "row-99-typed",
            p => Share(p, screen.EditorField(0, atEnd: true), IsInk) > 0.02 && Share(p, screen.EditorField(0, atEnd: true), IsAccent) > 0.005,
            p => $"ink {Share(p, screen.EditorField(0, atEnd: true), IsInk):P1} on row 99");
        play.PressKey("Return");
        play.ExpectLine(mark, "GameOptionTextListItem 99 edited: " + Last);

        mark = play.Mark();
        play.Click(screen.EditorButton(0));
        play.ExpectLine(mark, TitleOpen);
        // Back on the title an advert may be asked for behind the waiting window first.
        Thread.Sleep(500);
        if (play.Game.StandardError[play.Game.StandardError.IndexOf("GameOptionTextListItem 99 edited", StringComparison.Ordinal)..].Contains("SubUICanvasCtrl WAITING open", StringComparison.Ordinal))
        {
            play.ExpectLine(mark, "SubUICanvasCtrl WAITING hidden");
            Thread.Sleep(800);
        }

        mark = play.Mark();
        play.Click(screen.CustomButton);
        var furious = play.ExpectNumber(mark, "GameCanvasCtrl gekioko ");
        play.ExpectLine(mark, "GameCanvasCtrl round 1/2");
        play.ExpectLine(mark, GameOpen);
        mark = play.Mark();
        play.Click(screen.Cell(furious));
        var drawn = play.ExpectLine(mark, "GameCanvasCtrl penalty: ");
        Assert.True(drawn.EndsWith(First, StringComparison.Ordinal) || drawn.EndsWith(Last, StringComparison.Ordinal), drawn);
        // The panel scales in; the picture is of it at rest.
        play.ExpectLine(mark, "GameCanvasCtrl end buttons shown");
        play.Shoot(
            "penalty-shown",
            p => Share(p, screen.PenaltyText, IsInk) > 0.03,
            p => $"ink {Share(p, screen.PenaltyText, IsInk):P1} on the penalty text");
    }
}

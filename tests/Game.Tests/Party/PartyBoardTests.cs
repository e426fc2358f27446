/*
 * Plays rounds on the real game screen with named players and checks what the board shows of the
 * turns, the loser and the tally. Names are stored through PartySettings before the board is
 * entered, except in the test that adds them mid-round. Tapping cells then moves the turn, and
 * PartyTurns.Session carries turn and losses from one board to the next. OpenCalmCells plays the
 * harmless part of a round and returns the headings it saw, while AssertFits measures a text
 * against its box.
 */
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Party;

/// <summary>The game screen with players entered: the turn in the heading, the loser on the furious panel, the next round, the tally.</summary>
public sealed class PartyBoardTests
{
    private static readonly string[] s_Three = ["あおい", "たいが", "みく"];

    [Fact]
    public void TheHeadingFollowsTheTurnAndTheLoserIsNamedAndCounted()
    {
        using var game = new GameSceneFixture(seed: 5);
        PartySettings.SetPlayers(game.World, s_Three);
        var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

        Assert.False(canvas.m_FixMassageTxt!.SceneObject.ActiveSelf, "The game's own heading stayed over the turn.");
        // Three cells give four headings, because the one before the first tap is included; with
        // three players the fourth is the first player again.
        Assert.Equal(["あおいさんの番", "たいがさんの番", "みくさんの番", "あおいさんの番"], OpenCalmCells(game, 3));

        game.TapCell(game.FuriousId);
        game.Host.Step(2);
        Assert.True(canvas.m_LoserPlateObject!.ActiveInHierarchy);
        // The first player is named because the three calm cells brought the turn round to them
        // before the furious one was tapped.
        Assert.Equal("あおいさんの負け！", canvas.m_LoserTxt!.Text);
        // The heading no longer moves once the round is lost.
        Assert.Equal("あおいさんの番", canvas.m_TurnTxt!.Text);

        game.Host.StepUntil(() => canvas.m_EndButtonPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the end buttons");
        game.Host.StepUntil(() => canvas.m_TallyPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the tally");
        Assert.Equal("負けた回数　あおい 1", canvas.m_TallyTxt!.Text);

        game.TapObject(canvas.m_RetryButton!);
        var second = game.WaitForBoard(previous: canvas);
        // The loss was recorded for the first player, so the new round opens with the second. The
        // turn survives the change of board although the board object does not.
        Assert.Equal("たいがさんの番", second.m_TurnTxt!.Text);
        Assert.False(second.m_LoserPlateObject!.ActiveInHierarchy);
        Assert.False(second.m_TallyPanel!.IsActive());

        // The second loser joins the tally, most losses first.
        OpenCalmCells(game, 2);
        game.FindFuriousAndWaitForButtons();
        // This round began with たいが, and two calm cells passed the turn to みく and then あおい. The
        // same player therefore loses again, and the tally shows one name with 2.
        Assert.Equal("あおいさんの負け！", second.m_LoserTxt!.Text);
        game.Host.StepUntil(() => second.m_TallyPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the tally");
        Assert.Equal("負けた回数　あおい 2", second.m_TallyTxt!.Text);
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void TenPlayersWrapAroundAndTheRoundAfterTheLastStartsWithTheFirst()
    {
        using var game = new GameSceneFixture(seed: 9);
        var names = Enumerable.Range(1, 10).Select(i => "プレイヤー" + i).ToArray();
        PartySettings.SetPlayers(game.World, names);
        var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

        var shown = OpenCalmCells(game, 9);
        // Nine calm cells plus the opening heading make exactly ten texts, one for each player in
        // order, with no wrap yet.
        Assert.Equal(names.Select(PartyTurns.TurnText), shown);

        game.FindFuriousAndWaitForButtons();
        // The tenth player holds the turn after nine calm cells, so the loss falls on the last
        // index and the next round has to wrap to the first.
        Assert.Equal("プレイヤー10さんの負け！", canvas.m_LoserTxt!.Text);
        game.TapObject(canvas.m_RetryButton!);
        var second = game.WaitForBoard(previous: canvas);
        Assert.Equal("プレイヤー1さんの番", second.m_TurnTxt!.Text);

        // Fifteen calm cells: ten players and five more, around once and a half.
        Assert.Equal("プレイヤー6さんの番", OpenCalmCells(game, 15)[^1]);
    }

    /// <summary>
    /// Checks the custom mode, where the loser plate and the tally share the screen with the end
    /// panel and a message. The layout is measured only after the tally and the furious panel are
    /// both displayed.
    /// </summary>
    [Fact]
    public void TheCustomRoundNamesTheLoserAndNothingCoversAnything()
    {
        using var game = new GameSceneFixture(seed: 3);
        PartySettings.SetPlayers(game.World, s_Three);
        var canvas = game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
        OpenCalmCells(game, 1);

        game.FindFuriousAndWaitForButtons();
        game.Host.StepUntil(() => canvas.m_TallyPanel!.IsDisp() && canvas.m_GekiokoNekoPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the tally");

        // One calm cell was opened, so the turn had moved from the first player to the second.
        Assert.Equal("たいがさんの負け！", canvas.m_LoserTxt!.Text);
        Assert.True(canvas.m_LoserPlateObject!.ActiveInHierarchy);
        Assert.NotEqual(string.Empty, canvas.m_EndMassageTxt!.Text);
        // Only one of the two retry buttons is measured, whichever is active. For the heading the
        // parent object is taken, so the box around the text counts and not just the text.
        SceneObject[] shown =
        [
            canvas.m_LoserPlateObject, canvas.m_CustamEndPanel!.SceneObject, canvas.m_TallyPanel!.SceneObject,
            canvas.m_RetryButton!.ActiveSelf ? canvas.m_RetryButton : canvas.m_ResetRetryButton!, canvas.m_StatusPanelObject!,
            canvas.m_FixMassageTxt!.SceneObject.Transform.Parent!.SceneObject,
        ];
        var screen = new Rect(0, 0, 1440, 2436);
        for (var i = 0; i < shown.Length; i++)
        {
            var bounds = UiGeometry.WorldBounds(shown[i].Rect);
            // The rectangles are axis-aligned, so two opposite corners inside the screen mean that
            // the whole shape is inside.
            Assert.True(screen.Contains(bounds.Min) && screen.Contains(bounds.Max), shown[i].Name + " leaves the screen.");
            // Starting at i + 1 compares each pair once and keeps a shape from being compared with
            // itself; six shapes give 15 pairs.
            for (var j = i + 1; j < shown.Length; j++)
            {
                Assert.False(bounds.Overlaps(UiGeometry.WorldBounds(shown[j].Rect)), shown[i].Name + " overlaps " + shown[j].Name + ".");
            }
        }
    }

    [Fact]
    public void WithoutNamesTheBoardShowsNoneOfIt()
    {
        using var game = new GameSceneFixture(seed: 5);
        // A single name is below the two that turns need, so the board must behave as if no names
        // were entered.
        PartySettings.SetPlayers(game.World, ["ひとりだけ"]);
        var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

        OpenCalmCells(game, 2);
        Assert.True(canvas.m_FixMassageTxt!.SceneObject.ActiveSelf);
        Assert.Equal(GameCanvasCtrl.HeadingText, canvas.m_FixMassageTxt.Text);
        Assert.False(canvas.m_TurnTxt!.SceneObject.ActiveSelf);

        game.FindFuriousAndWaitForButtons();
        // The extra 30 frames give a late plate or tally time to appear, so that their absence
        // means more than being early.
        game.Host.Step(30);
        Assert.False(canvas.m_LoserPlateObject!.ActiveInHierarchy);
        Assert.False(canvas.m_TallyPanel!.IsActive());
    }

    [Fact]
    public void NamesEnteredDuringARoundTakeTheHeadingAtOnce()
    {
        using var game = new GameSceneFixture(seed: 5);
        var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        Assert.True(canvas.m_FixMassageTxt!.SceneObject.ActiveSelf);

        PartySettings.SetPlayers(game.World, s_Three);
        // Storing the names does not by itself update the turns in this test: Sync hands the
        // stored list to the shared session, and the next frame lets the board show it.
        PartyTurns.Session.Sync(PartySettings.Players(game.World));
        game.Host.Step();

        Assert.Equal("あおいさんの番", canvas.m_TurnTxt!.Text);
        Assert.True(canvas.m_TurnTxt.SceneObject.ActiveSelf);
        Assert.False(canvas.m_FixMassageTxt.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The names mix kana, emoji, full-width and plain wide letters, so that the text is tried at
    /// quite different widths. Each one is followed through the heading, the loser plate and the
    /// tally.
    /// </summary>
    [Theory]
    [InlineData("あいうえおかきくけこさしすせそたちつてと")]
    [InlineData("🐱🐯🐶🐰🐻🐼🐨🐵🐸🐷🐮🐭🐹🦊🦁🐺🐗🐴🦄🐝")]
    [InlineData("ねこ😺たろう🎉ＷＷＷＷＷＷＷＷＷＷＷＷ")]
    [InlineData("WWWWWWWWWWWWWWWWWWWW")]
    public void TwentyCharacterNamesFitTheHeadingThePlateAndTheTally(string name)
    {
        using var game = new GameSceneFixture(seed: 5);
        // The range counts UTF-16 units, so it takes two kana or letters but only one emoji, which
        // fills two units. None of these names has a pair split by it.
        var others = new[] { name[..2] + "二", name[..2] + "三", "四", "五" };
        PartySettings.SetPlayers(game.World, [name, .. others]);
        // Guards the rest of the test: a name shortened on storage would fit more easily and prove
        // little.
        Assert.Equal(name, PartySettings.Players(game.World)[0]);
        var canvas = game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
        Assert.Equal(PartyTurns.TurnText(name), canvas.m_TurnTxt!.Text);
        AssertFits(canvas.m_TurnTxt);

        game.FindFuriousAndWaitForButtons();
        Assert.Equal(PartyTurns.LoserText(name), canvas.m_LoserTxt!.Text);
        AssertFits(canvas.m_LoserTxt);

        // Make the tally as long as it gets: three long names by name, the rest in one word.
        var turns = PartyTurns.Session;
        // A different list starts the turn at the first player but keeps losses by name, so the
        // loss from the round above still counts.
        turns.Sync([name, name + "2", name + "3", .. others]);
        for (var i = 0; i < 3; i++)
        {
            turns.RecordLoss();
        }
        // The loop gives a loss to each of the three long names, and this fourth one goes to the
        // next player. Three are listed by name, which leaves one for ほか1人.
        turns.RecordLoss();
        canvas.m_TallyTxt!.Text = turns.TallyText();
        Assert.Contains("ほか1人", canvas.m_TallyTxt.Text);
        AssertFits(canvas.m_TallyTxt);
    }

    /// <summary>Opens <paramref name="count"/> calm cells one by one; the heading before the first and after each.</summary>
    private static List<string> OpenCalmCells(GameSceneFixture game, int count)
    {
        var canvas = game.Canvas!;
        var shown = new List<string> { canvas.m_TurnTxt!.Text };
        // Takes the lowest waiting ids and leaves out the furious cell, so a fresh board of 16 has
        // 15 to give. The list is fixed before any tap, since tapping changes the status it
        // filters on.
        var calm = Enumerable.Range(0, 16).Where(i => i != game.FuriousId && game.Cell(i).m_Status == TouchItemCtrl.Status.WAIT).Take(count).ToList();
        Assert.Equal(count, calm.Count);
        foreach (var id in calm)
        {
            game.TapCell(id);
            game.Host.Step(2);
            Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, game.Cell(id).m_Status);
            shown.Add(canvas.m_TurnTxt.Text);
        }
        return shown;
    }

    /// <summary>
    /// Compares the laid-out size with the text's own rectangle and allows half a unit for
    /// rounding. The line count is checked first, because an empty layout has no size and would
    /// pass.
    /// </summary>
    private static void AssertFits(RichText text)
    {
        var layout = text.Layout;
        var rect = text.SceneObject.Rect!.Size;
        Assert.False(layout.Lines.Count == 0, "Nothing was laid out.");
        Assert.True(layout.Size.X <= rect.X + 0.5f, $"\"{text.Text}\" is {layout.Size.X} wide in {rect.X}.");
        Assert.True(layout.Size.Y <= rect.Y + 0.5f, $"\"{text.Text}\" is {layout.Size.Y} high in {rect.Y}.");
    }
}

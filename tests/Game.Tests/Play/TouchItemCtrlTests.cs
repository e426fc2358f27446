/*
 * Checks the cells of the 4 by 4 board: their numbering and layout, what a tap shows, when a calm
 * cell leaves and what the pointer is offered. GameSceneFixture supplies the board and tells which
 * cells are calm and which one is furious, so no test relies on a fixed position. Taps go through
 * the fixture and time moves only when the host is stepped, so the timing checks are limits on
 * simulated seconds or frames.
 */
using System.Numerics;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;

namespace NekoRoulette.Game.Tests.Play;

public class TouchItemCtrlTests
{
    [Fact]
    public void ALaidBoardHasSixteenFaceDownCellsNumberedByColumnThenRow()
    {
        using var game = new GameSceneFixture();
        var canvas = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

        Assert.Equal(16, canvas.TouchItems.Count);
        Assert.All(canvas.TouchItems, c =>
        {
            Assert.Equal(TouchItemCtrl.Status.WAIT, c.m_Status);
            // Numbers run down a column first: column 2, row 1 gives 2 * 4 + 1 = 9, the cell
            // looked up below.
            Assert.Equal((c.m_X * 4) + c.m_Y, c.m_ID);
            Assert.Equal(4, c.m_SetCnt);
            Assert.True(c.m_ItemBase!.ActiveSelf);
            Assert.False(c.m_OdayakaNeko!.ActiveSelf);
            Assert.False(c.m_Waku!.ActiveSelf);
        });
        var nine = game.Cell(9);
        Assert.Equal((2, 1), (nine.m_X, nine.m_Y));
    }

    [Fact]
    public void ColumnZeroIsLeftAndRowZeroIsTheTopRow()
    {
        using var game = new GameSceneFixture();
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

        var topLeft = game.Cell(0).Transform.Position;
        // IDs 0 and 1 share column 0, while 0 and 4 share row 0.
        var below = game.Cell(1).Transform.Position;
        var right = game.Cell(4).Transform.Position;

        // Y grows upwards, so a lower row has the smaller value.
        Assert.True(below.Y < topLeft.Y);
        Assert.Equal(topLeft.X, below.X, 0.01f);
        Assert.True(right.X > topLeft.X);
        Assert.Equal(topLeft.Y, right.Y, 0.01f);
        // Neighbouring columns are 320 canvas units apart.
        Assert.Equal(320f, right.X - topLeft.X, 0.01f);
    }

    [Fact]
    public void ACalmCellShowsItsCatThenFadesAwayAboutThreeAndAQuarterSecondsLater()
    {
        using var game = new GameSceneFixture();
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        var cell = game.Cell(game.CalmId());

        game.TapCell(cell.m_ID);

        Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, cell.m_Status);
        Assert.True(cell.m_OdayakaNeko!.ActiveSelf);
        Assert.False(cell.m_ItemBase!.ActiveSelf);
        // The cell must still be there after 3 seconds and be gone within 30 further frames, which
        // brackets the exit from both sides.
        game.Host.StepSeconds(3.0);
        Assert.True(cell.SceneObject.ActiveSelf);
        game.Host.StepUntil(() => !cell.SceneObject.ActiveSelf, 30, "the calm cell hidden");
        // Hiding the cell does not reset its status, so it still counts as opened.
        Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, cell.m_Status);
    }

    [Fact]
    public void ASecondTapOnACalmCatChangesNothingAndDoesNotRestartItsExit()
    {
        using var game = new GameSceneFixture();
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        var cell = game.Cell(game.CalmId());
        game.TapCell(cell.m_ID);
        // Stops part-way through the exit, while the cat is still visible and can be tapped again.
        game.Host.StepSeconds(1.5);

        game.TapCell(cell.m_ID);

        Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, cell.m_Status);
        Assert.True(cell.m_OdayakaNeko!.ActiveSelf);
        // A restarted exit would keep the cell for another 3.25 s.
        game.Host.StepUntil(() => !cell.SceneObject.ActiveSelf, 120, "the cell hidden on its first exit");
    }

    [Fact]
    public void TheFuriousCellKeepsItsPictureAndHasNoExit()
    {
        using var game = new GameSceneFixture();
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        var cell = game.Cell(game.FuriousId);

        game.TapCell(cell.m_ID);
        // Longer than the 3.25 seconds after which a calm cell would have gone.
        game.Host.StepSeconds(5.0);

        // The round may hold either kind of furious cat, so both statuses are accepted, and the
        // two comparisons below demand exactly the picture that belongs to the status.
        Assert.Contains(cell.m_Status, new[] { TouchItemCtrl.Status.OPEN_HIT, TouchItemCtrl.Status.OPEN_HIT_TORA });
        Assert.True(cell.SceneObject.ActiveSelf);
        Assert.Equal(cell.m_Status == TouchItemCtrl.Status.OPEN_HIT, cell.m_GekiokoNeko!.ActiveSelf);
        Assert.Equal(cell.m_Status == TouchItemCtrl.Status.OPEN_HIT_TORA, cell.m_GekiokoTora!.ActiveSelf);
        Assert.False(cell.m_ItemBase!.ActiveSelf);
    }

    /// <summary>
    /// The pointer over a face-down cell hovers its button, lit through the face-down picture, and a click
    /// would act; once opened the same cell still takes taps but offers no click, and its neighbour still does.
    /// </summary>
    [Fact]
    public void OnlyAFaceDownCellOffersItselfToThePointer()
    {
        using var game = new GameSceneFixture();
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        var cell = game.Cell(game.CalmId());
        // Another calm cell, chosen before the first is opened; it need not lie next to it.
        var neighbour = game.Cell(game.CalmId(skip: 1));

        PointAt(game, cell);
        var hover = game.World.Ui.Hover;
        var button = Assert.IsType<Button>(hover.Receiver);
        Assert.True(hover.TakesClick);
        Assert.Same(button.SceneObject, cell.SceneObject);
        // The button is lit through the face-down picture, so the highlight falls on the image the
        // player sees before opening the cell.
        Assert.Same(cell.m_ItemBase!.GetComponent<Image>(), button.TargetGraphic);

        game.TapCell(cell.m_ID);
        // Placed again after the tap, so that the hover read next belongs to the opened cell.
        PointAt(game, cell);
        Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, cell.m_Status);
        // The button still receives the pointer, so taps reach the opened cell, but TakesClick
        // turns false. The two values have to be checked separately.
        Assert.Same(button, game.World.Ui.Hover.Receiver);
        Assert.False(game.World.Ui.Hover.TakesClick);

        PointAt(game, neighbour);
        Assert.True(game.World.Ui.Hover.TakesClick);
        Assert.Same(neighbour.SceneObject, (game.World.Ui.Hover.Receiver as Button)?.SceneObject);
    }

    /// <summary>
    /// Cell positions are in canvas units and the pointer works in pixels, hence the conversion.
    /// The hover is read after one frame has run with the new position.
    /// </summary>
    private static void PointAt(GameSceneFixture game, TouchItemCtrl cell)
    {
        var centre = cell.Transform.Position;
        game.Host.Input.MovePointer(game.World.Ui.Space.CanvasToPixel(new Vector2(centre.X, centre.Y)));
        game.Host.Step();
    }
}

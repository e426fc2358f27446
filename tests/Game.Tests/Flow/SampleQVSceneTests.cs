/*
 * Runs the sample screen inside a full game fixture and checks its listing, its picture layout and
 * both ways back to the title. The constructor jumps straight to the screen and steps frames until
 * it takes input, so each test starts from a settled scene. xUnit builds a new instance for each
 * test, which gives each one its own game, and Dispose ends it.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Screens;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Flow;

public sealed class SampleQVSceneTests : IDisposable
{
    private readonly GameSceneFixture m_Game = new();

    public SampleQVSceneTests()
    {
        // The change is requested from outside the frame loop, so the world has to be made current
        // around the call.
        using (m_Game.World.MakeCurrent())
        {
            m_Game.Hub.ChageScneFromID((int)GameScreenType.NULL, (int)GameScreenType.SAMPLE_QV_B, -1, -1);
        }
        // Manager stays null until the scene object exists. Loading, input and fade are then
        // checked together, because a tap or key sent during the fade-in could be refused.
        m_Game.Host.StepUntil(() => Manager is { } m && m.IsLoadingStatus() && m_Game.Hub.IsButtonOperation() && FadeManager.Instance?.IsFade() != true, GameSceneFixture.FrameLimit, "the sample scene ready");
    }

    private SampleQVSceneManager? Manager => m_Game.World.Find(GameData.SCENE_OBJECT_NAME)?.GetComponent<SampleQVSceneManager>();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ItListsEveryScreenWithItsSceneAndAPictureForEachPicturePath()
    {
        var texts = m_Game.World.FindAll<RichText>().Select(t => t.Text).ToList();
        var screens = Assert.Single(texts, t => t.Contains("GAME_SIMPLE_ST"));
        Assert.Contains("99999 SAMPLE_QV_A → SampleQVScene", screens);
        Assert.Contains("2 TITLE → TitleScene", screens);
        Assert.Contains(texts, t => t == "line_effect");
        Assert.Contains(SampleQVSceneBuilder.Pictures, p => p == ResourcePaths.CellClosed);
        Assert.Equal(SceneManagerType.SAMPLE_QV, m_Game.Hub.m_SceneType);
    }

    [Fact]
    public void ThePictureSheetEndsAboveTheButton()
    {
        // Rounds up so that a part-filled last row counts in full: with 4 columns, 9 pictures give
        // (9 + 3) / 4 = 3 rows.
        var rows = (SampleQVSceneBuilder.Pictures.Count + SampleQVSceneBuilder.Columns - 1) / SampleQVSceneBuilder.Columns;
        Assert.True(SampleQVSceneBuilder.SheetTop + (rows * SampleQVSceneBuilder.Cell) <= SampleQVSceneBuilder.BackTop, $"{rows} rows reach past the button.");
    }

    [Fact]
    public void ItsButtonGoesBackToTheTitle()
    {
        m_Game.TapObject(m_Game.World.Find("UIPac/SampleCanvas/TitleButton")!);
        // Waiting for the sample scene to be gone as well proves a swap, not a title loaded beside
        // it.
        m_Game.Host.StepUntil(() => m_Game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME) && !m_Game.World.Scenes.IsLoaded(GameData.SAMPLE_SCENE_FNAME), GameSceneFixture.FrameLimit, "back on the title");
    }

    [Fact]
    public void TheBackKeyGoesBackToTheTitle()
    {
        m_Game.Host.PressKey(Key.Escape);
        m_Game.Host.StepUntil(() => m_Game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME) && !m_Game.World.Scenes.IsLoaded(GameData.SAMPLE_SCENE_FNAME), GameSceneFixture.FrameLimit, "back on the title");
    }
}

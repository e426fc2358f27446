/*
 * Checks that the seed alone settles which cell is furious, and that with the debug flag on the
 * board logs that cell's number.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Tests.Core;

namespace NekoRoulette.Game.Tests.Play;

[Collection(GameParameterStaticsCollection.Name)]
public class FuriousCellLogTests
{
    [Fact]
    public void WithTheDebugFlagTheBoardNamesItsFuriousCell()
    {
        var saved = GameParameter.m_DebugFg;
        try
        {
            GameParameter.m_DebugFg = true;
            using var game = new GameSceneFixture(seed: 9);
            // Capturing has to start before EnterGame, which returns only once the board is laid
            // and the line written.
            using var log = Log.Capture();

            game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

            Assert.Contains("GameCanvasCtrl gekioko " + game.FuriousId, log.Infos);
        }
        finally
        {
            GameParameter.m_DebugFg = saved;
        }
    }

    [Fact]
    public void TheSameSeedLaysTheSameFuriousCell()
    {
        int Furious(int seed)
        {
            using var game = new GameSceneFixture(seed);
            game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
            return game.FuriousId;
        }

        // Each call builds and disposes its own world, so the two results share nothing but the
        // seed.
        Assert.Equal(Furious(13), Furious(13));
    }
}

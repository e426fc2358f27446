using NekoRoulette.Desktop.Tests.EndToEnd;

namespace NekoRoulette.Desktop.Tests.Audio;

/// <summary>
/// The game in the real window with OpenAL's silent device (ALSOFT_DRIVERS=null): the sounds a player
/// hears start on real voices, as the device's voice log says.
/// </summary>
public sealed class GameSoundWindowTests
{
    [SkippableFact]
    public void TheTitleMusicStartsLoopingAndTheButtonAndACalmCellAreHeard()
    {
        using var play = PlaySession.StartOrSkip(seed: 5, "sound");
        var screen = play.Screen;

        play.ExpectLine(0, "plays Sounds/BGM/pc_bgm (looping) at volume 0.5");
        play.ExpectLine(0, "GameData: buttons open in TITLE");

        var mark = play.Mark();
        play.Click(screen.SimpleButton);
        play.ExpectLine(mark, "plays Sounds/SE/SYSTEMSE_HIT at volume 0.85");
        var furious = play.ExpectNumber(mark, "GameCanvasCtrl gekioko ");
        play.ExpectLine(mark, "GameData: buttons open in GAME");

        var calm = Enumerable.Range(0, PlayScreenGeometry.CellCount).First(id => id != furious);
        mark = play.Mark();
        play.Click(screen.Cell(calm));
        play.ExpectLine(mark, $"TouchItemCtrl {calm} opened: OPEN_NORMAL");
        play.ExpectLine(mark, "plays Sounds/SE/nya-");

        var log = play.Game.StandardError;
        Assert.DoesNotContain("Sound is off", log, StringComparison.Ordinal);
        // The music started once: the game went on with it.
        Assert.Single(log.Split('\n'), l => l.Contains("plays Sounds/BGM/", StringComparison.Ordinal));
    }
}

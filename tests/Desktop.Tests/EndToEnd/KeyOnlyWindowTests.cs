using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Desktop.Tests.Harness;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// A round in the real window with key presses only (xdotool keys, the pointer never moved): the focus is
/// steered by the debug log's "Focus on" lines towards what the layout places, and pressed with Return.
/// </summary>
public sealed class KeyOnlyWindowTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string GameOpen = "GameData: buttons open in GAME";
    private const string FuriousCell = "GameCanvasCtrl gekioko ";
    private const string FocusOn = "Focus on ";

    /// <summary>The ring's bright band, as the renderer draws it.</summary>
    private static bool IsRingYellow(Color c) => c.R >= 225 && c.G >= 180 && c.G <= 235 && c.B <= 90;

    [SkippableFact]
    public void ARoundPlayedWithKeysOnlyShowsTheRingAndGoesBackToTheTitle()
    {
        using var play = PlaySession.StartOrSkip(seed: 5, "keys");
        var screen = play.Screen;
        var steer = new Steering(play);
        play.ExpectLine(0, TitleOpen);
        var title = play.Shoot("title-no-ring", p => Share(p, Inner(screen.SimpleButton), IsAccent) > 0.4, p => "the title");
        Assert.True(RingAround(title, screen.SimpleButton, screen.Scale) < 0.05, "A ring showed before any key was pressed.");

        steer.To("SimpleButton", screen.SimpleButton);
        play.Shoot("title-ring", p => RingAround(p, screen.SimpleButton, screen.Scale) > 0.5, p => $"ring yellow {RingAround(p, screen.SimpleButton, screen.Scale):P0} around simple mode");
        var mark = play.Mark();
        play.PressKey("Return");
        var furious = play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, GameOpen);

        var calm = Enumerable.Range(0, CellCount).First(id => id != furious);
        steer.To($"TouchItem {calm}", screen.Cell(calm));
        play.Shoot("board-ring", p => RingAround(p, screen.Cell(calm), screen.Scale) > 0.5, p => $"ring yellow {RingAround(p, screen.Cell(calm), screen.Scale):P0} around cell {calm}");
        mark = play.Mark();
        play.PressKey("Return");
        play.ExpectLine(mark, $"TouchItemCtrl {calm} opened: OPEN_NORMAL");

        steer.To($"TouchItem {furious}", screen.Cell(furious));
        mark = play.Mark();
        play.PressKey("space");
        play.ExpectLine(mark, $"TouchItemCtrl {furious} opened: OPEN_HIT");
        play.ExpectLine(mark, "GameCanvasCtrl end buttons shown");
        play.ExpectLine(mark, GameOpen);

        steer.To("EndButton", screen.EndButton);
        play.Shoot("end-ring", p => RingAround(p, screen.EndButton, screen.Scale) > 0.5, p => $"ring yellow {RingAround(p, screen.EndButton, screen.Scale):P0} around the end button");
        mark = play.Mark();
        play.PressKey("Return");
        play.ExpectLine(mark, TitleOpen);
    }

    /// <summary>
    /// The ring's top edge over the area: the best share of ring yellow in one pixel row just above it, across
    /// the middle half of its width. The ring goes round the target's whole rectangle, a little outside the picture.
    /// </summary>
    private static double RingAround(Picture p, Rectangle area, float scale)
    {
        var reach = (int)MathF.Ceiling((FocusRingRecorder.Gap + (2f * FocusRingRecorder.DarkWidth) + FocusRingRecorder.BrightWidth + 40f) * scale);
        var best = 0.0;
        for (var y = Math.Max(area.Top - reach, 0); y < area.Top; y++)
        {
            best = Math.Max(best, Share(p, new Rectangle(area.Left + (area.Width / 4), y, area.Width / 2, 1), IsRingYellow));
        }
        return best;
    }

    /// <summary>Steers the ring with the arrow keys, one press per "Focus on" line, towards a named target.</summary>
    private sealed class Steering(PlaySession play)
    {
        private string? m_On;
        private Rectangle? m_Area;

        public void To(string name, Rectangle area)
        {
            for (var i = 0; i < 30; i++)
            {
                if (m_On == name)
                {
                    m_Area = area;
                    return;
                }
                var key = m_Area is not { } from ? "Down" : Direction(from.Center, area.Center);
                var mark = play.Mark();
                play.PressKey(key);
                var line = play.Game.WaitForErrorLineAfter(mark, FocusOn, TimeSpan.FromSeconds(20));
                Assert.True(line is not null, $"The {key} key moved no focus (on {m_On ?? "nothing"}, heading for {name}).\n{play.Game.Transcript()}");
                m_On = line![(line.IndexOf(FocusOn, StringComparison.Ordinal) + FocusOn.Length)..].Trim();
                m_Area = Known(m_On);
            }
            Assert.Fail($"The ring never reached {name}; it is on {m_On}.");
        }

        private Rectangle? Known(string on)
        {
            var screen = play.Screen;
            if (on.StartsWith("TouchItem ", StringComparison.Ordinal) && int.TryParse(on["TouchItem ".Length..], out var id))
            {
                return screen.Cell(id);
            }
            return on switch
            {
                "OptionButton" => screen.Gear,
                "SimpleButton" => screen.SimpleButton,
                "CustomButton" => screen.CustomButton,
                "EditButton" => screen.EditButton,
                "RewardButton" => screen.RewardButton,
                "RetryButton" => screen.RetryButton,
                "EndButton" => screen.EndButton,
                _ => null,
            };
        }

        /// <summary>Window pixels, y down: the axis the target lies further along.</summary>
        private static string Direction(Point from, Point to)
        {
            var dx = to.X - from.X;
            var dy = to.Y - from.Y;
            return Math.Abs(dx) > Math.Abs(dy) ? (dx > 0 ? "Right" : "Left") : (dy > 0 ? "Down" : "Up");
        }
    }
}

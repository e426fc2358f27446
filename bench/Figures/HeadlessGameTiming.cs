using System.Diagnostics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Bench.Figures;

/// <summary>
/// Times the game's frames with no window, in the runner itself: a headless world (fake clock, no drawing,
/// silent) with the game's scenes, started at the root as the program starts, simple mode pressed through
/// the title's own button once it takes input, and, once the board is laid, warm-up frames and then timed ones.
/// </summary>
public static class HeadlessGameTiming
{
    // Frames run free at tens of microseconds each here, so it takes this many for tiered compilation to finish.
    public const int WarmupFrames = 20000;
    public const int TimedFrames = 20000;
    public const int FrameLimit = 3000;
    public const int SimpleModeButton = 2;

    /// <summary>Frames per second over an open board of <paramref name="boardSize"/> × <paramref name="boardSize"/> cells; null when the board did not open.</summary>
    public static double? FramesPerSecond(int boardSize)
    {
        var savedSize = GameParameter.TouchItemCntMax;
        using var log = Log.Capture();
        try
        {
            GameParameter.TouchItemCntMax = boardSize;
            using var host = new HeadlessHost();
            GameScreens.Register(host.World);
            host.World.Scenes.Load(GameData.ROOT_SCENE_FNAME, LoadMode.Single);
            host.StepUntil(PressSimpleMode, FrameLimit, "simple mode pressed on the title");
            host.StepUntil(() => IsBoardLaid(boardSize), FrameLimit, "the board laid");
            host.Step(WarmupFrames);
            var start = Stopwatch.GetTimestamp();
            host.Step(TimedFrames);
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            return TimedFrames / seconds;
        }
        catch (Exception e) when (e is StepLimitException or InvalidOperationException)
        {
            Console.Error.WriteLine($"  the headless {boardSize} × {boardSize} timing failed: {e.Message} {string.Join("; ", log.Errors)}");
            return null;
        }
        finally
        {
            GameParameter.TouchItemCntMax = savedSize;
        }
    }

    // Pressed as a click would, through the title's handler and its gates; true once the title took it.
    private static bool PressSimpleMode()
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation() || World().FindFirst<TitleCanvasCtrl>() is not { } title)
        {
            return false;
        }
        title.OnButtonEvent(SimpleModeButton);
        return hub.GetCSceneTransferData().m_ToSceneType == GameScreenType.GAME_SIMPLE_ST;
    }

    private static bool IsBoardLaid(int boardSize) =>
        GameData.Instance is { } hub
        && hub.IsButtonOperation()
        && hub.GetGameCanvasObject()?.GetComponent<GameCanvasCtrl>() is { } board
        && board.TouchItems.Count == boardSize * boardSize
        && board.TouchItems.All(cell => cell.IsDisp());

    private static Engine.World World() => Engine.World.Current;
}

using System.Diagnostics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Editor;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Bench.Figures;

/// <summary>
/// The game only, in the runner itself: from the title's 「メッセージ編集」 to the editor taking input, with the
/// scene swap's fades and the editor's own waits taken out. A headless world on the fake clock (1/60 s a
/// frame, no drawing) runs the change frame by frame; the waits then cost only idle frames, and each frame of
/// the change is charged what it took beyond the median idle frame on the title before it. The median of
/// five changes, each into a fresh editor.
/// </summary>
public sealed class EditorEntryFigure : Figure
{
    public const int FrameLimit = 3000;
    public const int IdleFrames = 2000;
    public const int Changes = 5;

    public override string Name => "title's button to the editor taking input, waits taken out";

    public override string Unit => "ms";

    protected override int Decimals => 1;

    public override double? Measure(Trial trial) => trial.Subject.Key == Subject.GameKey ? Time() : null;

    public static double? Time()
    {
        using var log = Log.Capture();
        try
        {
            using var host = new HeadlessHost();
            GameScreens.Register(host.World);
            host.World.Scenes.Load(GameData.ROOT_SCENE_FNAME, LoadMode.Single);
            var results = new List<double>();
            for (var change = 0; change < Changes; change++)
            {
                host.StepUntil(AtTitle, FrameLimit, "the title taking input");
                var idle = new double[IdleFrames];
                for (var i = 0; i < IdleFrames; i++)
                {
                    var t = Stopwatch.GetTimestamp();
                    host.Step();
                    idle[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                }
                Array.Sort(idle);
                var idleMedian = idle[IdleFrames / 2];
                Engine.World.Current.FindFirst<TitleCanvasCtrl>()!.OnButtonEvent(1);
                var charged = 0.0;
                for (var frames = 0; !EditorTakesInput(); frames++)
                {
                    if (frames > FrameLimit)
                    {
                        throw new StepLimitException("the editor taking input did not come within " + FrameLimit + " frames");
                    }
                    var t = Stopwatch.GetTimestamp();
                    host.Step();
                    charged += Math.Max(0.0, Stopwatch.GetElapsedTime(t).TotalMilliseconds - idleMedian);
                }
                results.Add(charged);
                Engine.World.Current.FindFirst<GameOptionCanvasCtrl>()!.OnButtonEvent(0);
            }
            results.Sort();
            return results[results.Count / 2];
        }
        catch (Exception e) when (e is StepLimitException or InvalidOperationException or NullReferenceException)
        {
            Console.Error.WriteLine($"  the editor entry timing failed: {e.Message} {string.Join("; ", log.Errors)}");
            return null;
        }
    }

    private static bool AtTitle() =>
        GameData.Instance is { } hub && hub.m_SceneType == SceneManagerType.TITLE && hub.IsButtonOperation()
        && Engine.World.Current.FindFirst<TitleCanvasCtrl>() is not null
        && Game.Ui.SubUICanvasCtrl.Instance?.IsAnyWindowActive(includeWaiting: true) != true;

    private static bool EditorTakesInput() =>
        GameData.Instance is { } hub && hub.IsButtonOperation()
        && hub.GetGameCanvasObject()?.GetComponent<GameOptionCanvasCtrl>() is { } editor && editor.isEvent() && editor.m_InputFieldList.Count > 0;
}

using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Ui;

/// <summary>Handlers called by widgets fail like hooks do: logged, counted, and the frame goes on.</summary>
internal static class UiFaults
{
    public static void Report(string where, Exception ex)
    {
        if (World.CurrentOrNull is { } world)
        {
            world.ReportFault(where, ex);
            return;
        }
        Log.Error($"{where} failed: {ex.GetType().Name}: {ex.Message}");
    }
}

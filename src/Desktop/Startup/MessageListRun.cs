using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Game.Editor;

namespace NekoRoulette.Desktop.Startup;

/// <summary>--export-messages and --import-messages: the save store in a world that never runs a frame, then the exit status.</summary>
public static class MessageListRun
{
    public static int Run(DesktopOptions options, EngineOptions engine, AppServices app)
    {
        var world = new World(new WorldOptions { Engine = engine, App = app, Renderer = NullRenderer.Instance });
        return options.ImportMessagesPath is { } import
            ? MessageListTransfer.Import(world, import)
            : MessageListTransfer.Export(world, options.ExportMessagesPath!);
    }
}

namespace NekoRoulette.Engine.Platform;

/// <summary>The application services the game reaches through the world.</summary>
public sealed class AppServices
{
    public AppServices(IAppInfo info, IDataFolders folders, IBrowser browser, INetworkStatus network)
    {
        Info = info;
        Folders = folders;
        Browser = browser;
        Network = network;
    }

    public IAppInfo Info { get; }

    public IDataFolders Folders { get; }

    public IBrowser Browser { get; }

    public INetworkStatus Network { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public static AppServices CreateDefault(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        return new AppServices(
            AppInfo.ForCurrentProcess(),
            new DataFolders(options.DataDirectory),
            new SystemBrowser(),
            new NetworkStatus(options.Offline));
    }
}

using System.Numerics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Screens;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Tests.Play;

/// <summary>
/// A headless world with the game's screens, started at the root scene as the program starts it; rounds
/// are entered the way the title enters them. Waits are bounded by frames.
/// </summary>
internal sealed class GameSceneFixture : IDisposable
{
    public const int FrameLimit = 600;

    /// <summary>
    /// Starts the game; <paramref name="assets"/> replaces the world's store before anything is built,
    /// <paramref name="audio"/> the silent device, <paramref name="dataDirectory"/> the temporary data folder;
    /// <paramref name="online"/> gives the game a network and <paramref name="adverts"/> the house network's behaviour.
    /// </summary>
    public GameSceneFixture(int seed = 1, IAssetStore? assets = null, IAudioDevice? audio = null, string? dataDirectory = null, bool online = false, HouseAdSettings? adverts = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, Audio = audio, DataDirectory = dataDirectory, Online = online });
        if (adverts is not null)
        {
            HouseAdSettings.Current = adverts;
        }
        if (assets is not null)
        {
            Host.World.Assets = assets;
        }
        GameScreens.Register(Host.World);
        Host.World.Scenes.Load(GameData.ROOT_SCENE_FNAME);
        Host.StepUntil(() => GameData.Instance is not null && Root is { } root && root.IsLoadingStatus(), FrameLimit, "the root scene ready");
        Host.StepUntil(() => Hub.IsButtonOperation() && FadeManager.Instance?.IsFade() != true, FrameLimit, "input open after start-up");
        // The root's own start-of-play event comes 2.5 s after its start; a player on the title sees it pass.
        Host.StepSeconds(0.6);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameData Hub => GameData.Instance ?? throw new InvalidOperationException("no hub");

    public CPlayingData Play => Hub.GetGamePlayData();

    public RootSceneManager? Root => World.Find(GameData.ROOT_SCENE_OBJECT_NAME)?.GetComponent<RootSceneManager>();

    public GameCanvasCtrl? Canvas => World.Find(GameData.GAME_CANVAS_PATH)?.GetComponent<GameCanvasCtrl>();

    public GameSceneManager? Manager => World.Find(GameData.SCENE_OBJECT_NAME)?.GetComponent<GameSceneManager>();

    /// <summary>Enters a game as the title does: the record reset from the saved list, the mode set, the screen changed.</summary>
    public GameCanvasCtrl EnterGame(GameScreenType mode, Action<CPlayingData>? prepare = null)
    {
        Play.ResetData();
        Play.m_GameScreenType = mode;
        prepare?.Invoke(Play);
        Hub.ChageScneFromID((int)GameScreenType.TITLE, (int)mode, -1, -1);
        return WaitForBoard(previous: null);
    }

    /// <summary>Steps until a new board canvas (not <paramref name="previous"/>) has laid its cells and input is open.</summary>
    public GameCanvasCtrl WaitForBoard(GameCanvasCtrl? previous)
    {
        Host.StepUntil(
            () => Canvas is { } c && !ReferenceEquals(c, previous) && c.TouchItems.Count > 0 && c.TouchItems.All(t => t.IsDisp()) && Hub.IsButtonOperation(),
            FrameLimit,
            "a new board laid");
        return Canvas!;
    }

    public TouchItemCtrl Cell(int id) => Canvas!.TouchItems.Single(c => c.m_ID == id);

    public int FuriousId => Play.m_GekiokoNekoNo;

    public int CalmId(int skip = 0) => Enumerable.Range(0, 16).Where(i => i != FuriousId).Skip(skip).First();

    /// <summary>A real tap in screen pixels on the middle of a cell.</summary>
    public void TapCell(int id) => TapObject(Cell(id).SceneObject);

    public void TapObject(SceneObject target)
    {
        var centre = target.Transform.Position;
        Host.Tap(World.Ui.Space.CanvasToPixel(new Vector2(centre.X, centre.Y)));
    }

    /// <summary>Taps the furious cell and waits for the end buttons' panel to be shown.</summary>
    public void FindFuriousAndWaitForButtons()
    {
        TapCell(FuriousId);
        Host.StepUntil(() => Canvas!.m_EndButtonPanel!.IsDisp(), FrameLimit, "the end buttons");
    }

    public SubUICanvasCtrl Overlay => SubUICanvasCtrl.Instance ?? throw new InvalidOperationException("no overlay");

    public NoticePanel Notice => Overlay.m_NoticePanel ?? throw new InvalidOperationException("no notice window");

    /// <summary>Waits for the notice to stand still on screen, then taps its OK (or cancel) button as a player does.</summary>
    public void TapNoticeButton(bool ok)
    {
        Host.StepUntil(() => Notice.IsDisp() && !Notice.IsAnime() && Hub.IsButtonOperation(), FrameLimit, "the notice on screen");
        var group = Notice.m_OKCANCEL_PAC!.ActiveSelf ? Notice.m_OKCANCEL_PAC : Notice.m_OK_PAC!;
        TapObject(group.FindChild(ok ? "OkButton" : "CancelButton")!);
    }

    /// <summary>Taps the notice's button and steps until the window has left the screen.</summary>
    public void AnswerNotice(bool ok)
    {
        TapNoticeButton(ok);
        Host.StepUntil(() => !Notice.IsActive(), FrameLimit, "the notice gone");
    }

    public void Dispose() => Host.Dispose();
}

using NekoRoulette.Engine.Input;
using NekoRoulette.Game.Ads;
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Tests.Ads;

/// <summary>
/// The game from its root scene with a network (by default) and a house network that always fills after
/// half a second and plays five-second videos; the fake clock drives both. Waits are bounded by frames.
/// </summary>
internal sealed class AdvertFixture : IDisposable
{
    public static readonly HouseAdSettings AlwaysFills = new() { FillRate = 1, LoadDelaySeconds = 0.5f, VideoSeconds = 5, Seed = 7 };

    public AdvertFixture(bool online = true, HouseAdSettings? adverts = null, string? dataDirectory = null)
    {
        Game = new GameSceneFixture(online: online, adverts: adverts ?? AlwaysFills, dataDirectory: dataDirectory);
    }

    public GameSceneFixture Game { get; }

    public KoukokuManager Manager => KoukokuManager.Instance ?? throw new InvalidOperationException("no advert manager");

    public AdmobCtrl Admob => Manager.m_AdmobCtrl ?? throw new InvalidOperationException("no network A");

    public NendCtrl Nend => Manager.m_NendCtrl ?? throw new InvalidOperationException("no network B");

    public HouseAdNetwork Network => Game.World.FindFirst<HouseAdNetwork>() ?? throw new InvalidOperationException("no house network");

    public HouseAdView View => Network.m_View ?? throw new InvalidOperationException("no advert canvas");

    public WaitingPanel Waiting => Game.Overlay.m_WaitingPanel!;

    public SaveLoadData100.CEventData Events => Game.Hub.GetSaveLoadData().GetEventData();

    public TitleCanvasCtrl? Title => Game.World.Find("UIPac/TitleCanvas")?.GetComponent<TitleCanvasCtrl>();

    public bool BannerShown => View.IsBannerShown(AdPosition.Bottom);

    /// <summary>The title's remaining-time text, or empty while it is hidden.</summary>
    public string TitleTimeText => Title is { m_TimeTextObject.ActiveInHierarchy: true } t ? t.m_TimeText!.Text : string.Empty;

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public void StepUntil(Func<bool> condition, string what) => Game.Host.StepUntil(condition, GameSceneFixture.FrameLimit, what);

    /// <summary>Moves the fake clock (and with it the date) on, then runs one frame.</summary>
    public void Wait(TimeSpan span)
    {
        Game.Host.Clock.Advance(span.TotalSeconds);
        Step();
    }

    public void TapReward() => Game.TapObject(Game.World.Find("RewardButton")!);

    /// <summary>A round's screen, then back to the title as the end button goes; true when the title put its waiting window up.</summary>
    public bool GoToGameAndBack()
    {
        Game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        Game.Hub.ChageScneFromID(GameScreenType.GAME_SIMPLE_ST, GameScreenType.TITLE);
        StepUntil(() => Game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME) && !Game.World.Scenes.IsLoaded("GameScene"), "back at the title");
        var waited = false;
        StepUntil(
            () =>
            {
                waited |= Waiting.IsActive();
                return Game.Hub.IsButtonOperation() && FadeManager.Instance?.IsFade() != true;
            },
            "input open on the title");
        return waited || Waiting.IsActive();
    }

    public void WaitForFullScreen(FullScreenKind kind) => StepUntil(() => Network.ShowingFullScreen == kind && View.IsFullScreenShown, "the " + kind + " on the screen");

    public void CloseWithEscape()
    {
        StepUntil(() => View.IsCloseShown, "the advert's ×");
        Game.Host.PressKey(Key.Escape);
    }

    public void TapClose()
    {
        StepUntil(() => View.IsCloseShown, "the advert's ×");
        Game.TapObject(View.m_CloseButton!);
    }

    public void WaitForWaitingClosed() => StepUntil(() => !Waiting.IsActive(), "the waiting window closed");

    public void Dispose() => Game.Dispose();
}

using NekoRoulette.Game.Core;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Flow;

/// <summary>
/// The developer sample scene's controller (screen numbers 99999 and 100000): a page that lists the game's
/// screens and pictures. Its button (fg 0) and the back key go back to the title.
/// </summary>
public sealed class SampleQVSceneManager : SceneManagerBase
{
    public void OnButtonEvent(int fg)
    {
        if (fg != 0 || GameData.Instance is not { } hub || !hub.IsButtonOperation())
        {
            return;
        }
        hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        ReturnToTitle(hub);
    }

    public override void GameProp()
    {
        base.GameProp();
        if (GameData.Instance is { } hub && World.App.Info.HasBackKey && SubUICanvasCtrl.TakeBackKey(World))
        {
            ReturnToTitle(hub);
        }
    }

    protected override void OnCreate()
    {
        m_SceneType = SceneManagerType.SAMPLE_QV;
        base.OnCreate();
    }

    private static void ReturnToTitle(GameData hub)
    {
        hub.SetOperationWaitTime(0.5f);
        hub.ChageScneFromID((int)GameScreenType.SAMPLE_QV_A, (int)GameScreenType.TITLE, -1, -1);
    }
}

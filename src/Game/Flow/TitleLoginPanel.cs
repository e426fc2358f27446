using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Flow;

/// <summary>The title's login window; nothing opens it. Any of its buttons says the feature is not there yet and closes it.</summary>
public class TitleLoginPanel : PanelWindowCtrl
{
    public const string NotImplementedText = "処理が未実装です。";

    public RichText? m_MassageTxt;

    public override void InitWindowItem()
    {
        base.InitWindowItem();
        if (m_MassageTxt is not null)
        {
            m_MassageTxt.Text = GameParameter.GetMassageStr(GameParameter.PhraseIDType.LoginMassage, false);
        }
    }

    public void OnButtonEvent(int fg)
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation())
        {
            return;
        }
        hub.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        SubUICanvasCtrl.Instance?.OpenWindow(UIWndEventType.NOTICE, true, new CWindTransferData((int)UIWndNoticeEventType.Masssage, NotImplementedText));
        CloseWindow(new CWindTransferData(CWindTransferData.WndRetType.OK, -1), WndAnimeType.NULL);
    }
}

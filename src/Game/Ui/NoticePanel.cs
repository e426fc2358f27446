using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// The game's message and confirmation window. What it says comes from the open record's kind
/// (<see cref="UIWndNoticeEventType"/> in <c>m_ID</c>); its answer goes back through that record once the
/// window has left the screen. Buttons: 0 close, 1 OK, 2 cancel.
/// </summary>
public sealed class NoticePanel : PanelWindowCtrl
{
    public const string TitleHead = "<b><color=#605959FF>";
    public const string MassageHead = "<b><color=#964242FF>";
    public const string Tail = "</b></color>";

    public SceneObject? m_OK_PAC;
    public SceneObject? m_OKCANCEL_PAC;
    public SceneObject? m_GetValueOB;
    public RichText? m_TitleText;
    public RichText? m_MassageText;

    /// <summary>The title, the message (both untagged) and whether OK and cancel are offered, for a notice kind.</summary>
    public static (string Title, string Massage, bool OkCancel) GetNoticeTexts(int id, string? openStr)
    {
        var text = openStr ?? string.Empty;
        return (UIWndNoticeEventType)id switch
        {
            UIWndNoticeEventType.NULL => ("メッセージ", text, false),
            UIWndNoticeEventType.MIKAN => ("作成中", "鋭意制作中！\n\rつまり、なにも起こりません。", false),
            UIWndNoticeEventType.ErroorMasssage => ("エラーメッセージ", text, false),
            UIWndNoticeEventType.Masssage => ("メッセージ", text, false),
            UIWndNoticeEventType.CommunicationError => ("通信エラーです", "回線状態のよい場所で\n\r再度操作を行ってください", false),
            UIWndNoticeEventType.GoTitleCon => ("タイトル画面へ戻る", "タイトルへ戻ります。\n\rよろしいですか？", true),
            UIWndNoticeEventType.GameEndAppCon => ("終了確認", "終了してよろしいですか？", true),
            UIWndNoticeEventType.MassageAllDeleteCon => ("メッセージの全削除", "メッセージはすべて削除されて\n\rデフォルトに戻ります。\n\rほんとうによろしいですか？", true),
            _ => (string.Empty, string.Empty, false),
        };
    }

    /// <summary>Fills title, message and buttons; a notice opened without a record shows as kind NULL with no text.</summary>
    public override void InitWindowItem()
    {
        base.InitWindowItem();
        m_GetValueOB?.SetActive(false);
        var record = m_OpenTransferData;
        var (title, massage, okCancel) = GetNoticeTexts(record?.m_ID ?? (int)UIWndNoticeEventType.NULL, record?.m_OpenStr);
        m_OK_PAC?.SetActive(!okCancel);
        m_OKCANCEL_PAC?.SetActive(okCancel);
        if (m_TitleText is not null)
        {
            m_TitleText.Text = TitleHead + title + Tail;
        }
        if (m_MassageText is not null)
        {
            m_MassageText.Text = MassageHead + massage + Tail;
        }
    }

    /// <summary>
    /// Once the window is closing its answer is given: a second close (a second click, the back key) in the
    /// close animation would otherwise overwrite it.
    /// </summary>
    public override void CloseWindow(CWindTransferData? inTransferData, WndAnimeType wndanime_type)
    {
        if (IsAnime())
        {
            return;
        }
        base.CloseWindow(inTransferData, wndanime_type);
    }

    /// <summary>0 close, 1 OK, 2 cancel; other values and clicks while the window moves do nothing.</summary>
    public void OnButtonEvent(int fg)
    {
        (CWindTransferData.WndRetType Ret, GameSEType Sound)? answer = fg switch
        {
            0 => (CWindTransferData.WndRetType.CLOSE, GameSEType.CLOSE),
            1 => (CWindTransferData.WndRetType.OK, GameSEType.OK),
            2 => (CWindTransferData.WndRetType.CANCEL, GameSEType.CANCEL),
            _ => null,
        };
        if (answer is not { } a || !IsDisp() || IsAnime())
        {
            return;
        }
        var record = new CWindTransferData(a.Ret, -1);
        if (SubUICanvasCtrl.Instance is { } overlay)
        {
            overlay.OpenWindow(UIWndEventType.NOTICE, false, record);
        }
        else
        {
            CloseWindow(record, WndAnimeType.NULL);
        }
        GameData.Instance?.GetSoundCtrl()?.PlaySE(a.Sound);
    }
}

namespace NekoRoulette.Game.Core;

/// <summary>Kind of a notice window, carried in the window transfer record's m_ID.</summary>
public enum UIWndNoticeEventType
{
    NULL = 0,

    // Under construction: the feature does nothing yet.
    MIKAN = 1,
    ErroorMasssage = 2,
    Masssage = 3,
    CommunicationError = 4,

    // OK / cancel before leaving a game or the editor for the title.
    GoTitleCon = 5,
    GameEndAppCon = 6,
    MassageAllDeleteCon = 7,

    // The notice window has no title or text for it.
    SNS_SEND = 8,
}

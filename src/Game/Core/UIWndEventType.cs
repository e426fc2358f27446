namespace NekoRoulette.Game.Core;

/// <summary>Which window the sub-window manager opens.</summary>
public enum UIWndEventType
{
    CLOSE_ALL_WINDOW = 0,
    DEBUG = 1,

    // Shown while an advert loads.
    WAITING = 2,
    OPTION = 3,

    // Its kind is a UIWndNoticeEventType in the window transfer record's m_ID.
    NOTICE = 4,
    CREDIT = 5,
    TUTORIAL = 6,
}

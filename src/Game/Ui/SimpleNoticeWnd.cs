using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// Toasts: a queue of short notices slid in and out one at a time. Lower kinds go first, and within a kind
/// the older one; nothing is put on screen while the screen fader runs. The slide belongs to the animator,
/// which must offer the triggers "TriggerWait" and "TriggerOpene" and the states "Slippery Effect" (shown)
/// and "Slippery Effect Out" (gone).
/// </summary>
public sealed class SimpleNoticeWnd : Behaviour
{
    public const string TriggerWait = "TriggerWait";
    public const string TriggerOpene = "TriggerOpene";
    public const string StateShown = "Slippery Effect";
    public const string StateGone = "Slippery Effect Out";

    /// <summary>A toast's kind; also the index of its icon.</summary>
    public enum NoticeType
    {
        NULL = 0,
        Bell = 1,
        Warning = 2,
        Massage = 3,
        Hint = 4,
        Cup = 5,
        MAX = 6,
    }

    /// <summary>One queued toast.</summary>
    public sealed class CNoticeData
    {
        public bool m_isPlayed;
        public NoticeType m_Type;
        public string m_Title;
        public string m_Massage;
        public int m_No = int.MaxValue;

        public CNoticeData(NoticeType type, string title_str, string massage_str)
        {
            m_Type = type;
            m_Title = title_str;
            m_Massage = massage_str;
        }
    }

#pragma warning disable IDE1006 // The system's own names.
    public SceneObject? notificationObject;
    public StateAnimator? notificationAnimator;
    public SceneObject?[] m_IconImages = [];
    public RichText? m_TitleTxt;
    public RichText? m_ValueTxt;
    public bool isPlayed;
    public List<CNoticeData> NoticeList = [];
    public CNoticeData? m_ActiveNotice;
#pragma warning restore IDE1006

    public void SetNotice(CNoticeData? data)
    {
        if (data is null)
        {
            Log.Info("SimpleNoticeWnd: an empty notice was not queued");
            return;
        }
        data.m_No = NoticeList.Count == 0 ? 0 : NoticeList.Max(n => n.m_No) + 1;
        NoticeList.Add(data);
        if (notificationAnimator?.IsInState(StateGone) == true)
        {
            TryShowNotice();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        notificationObject?.SetActive(true);
        notificationAnimator?.SetTrigger(TriggerWait);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var state = notificationAnimator?.CurrentStateName ?? string.Empty;
        if (state == StateShown)
        {
            isPlayed = true;
        }
        else if (!isPlayed)
        {
            TryShowNotice();
            return;
        }
        if (m_ActiveNotice is null)
        {
            TryShowNotice();
        }
        else if (state == StateGone)
        {
            isPlayed = false;
            NoticeList.Remove(m_ActiveNotice);
            m_ActiveNotice = null;
        }
    }

    private void TryShowNotice()
    {
        if (FadeManager.Instance?.IsFade() == true || isPlayed || NoticeList.Count == 0 || m_ActiveNotice is not null)
        {
            return;
        }
        NoticeList.Sort(static (a, b) => a.m_Type != b.m_Type ? a.m_Type.CompareTo(b.m_Type) : a.m_No.CompareTo(b.m_No));
        var notice = NoticeList[0];
        m_ActiveNotice = notice;
        notice.m_isPlayed = true;
        ShowIcon(notice.m_Type);
        if (m_TitleTxt is not null)
        {
            m_TitleTxt.Text = notice.m_Title;
        }
        if (m_ValueTxt is not null)
        {
            m_ValueTxt.Text = notice.m_Massage;
        }
        GameData.Instance?.GetSoundCtrl()?.PlaySE(GameSEType.JIN_SIMPLENOTICE);
        notificationAnimator?.SetTrigger(TriggerOpene);
    }

    /// <summary>Entry 0 goes with every toast, the kind's own entry beside it; a kind with no icon shows entry 0 alone.</summary>
    private void ShowIcon(NoticeType type)
    {
        foreach (var icon in m_IconImages)
        {
            icon?.SetActive(false);
        }
        if (m_IconImages.Length > 0)
        {
            m_IconImages[0]?.SetActive(true);
        }
        var index = (int)type;
        if (index > 0 && index < m_IconImages.Length && m_IconImages[index] is { } own)
        {
            own.SetActive(true);
        }
        else if (index != 0)
        {
            Log.Info($"SimpleNoticeWnd: no icon for the kind {type}; the toast shows without one");
        }
    }
}

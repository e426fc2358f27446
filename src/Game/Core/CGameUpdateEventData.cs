using NekoRoulette.Engine.Events;

namespace NekoRoulette.Game.Core;

/// <summary>One update event: its kind (a GameUpdateType value) and up to three arguments.</summary>
public class CGameUpdateEventData : EventData
{
    /// <summary>Free data; nothing sets it.</summary>
    public string m_CustomData = string.Empty;

    public int m_fg;

    public int m_param00;

    public int m_param01;

    public string m_param_str00 = string.Empty;

    public CGameUpdateEventData(int fg, int param00, int param01, string param_str00, EventSystem? eventSystem)
        : base(eventSystem)
    {
        m_fg = fg;
        m_param00 = param00;
        m_param01 = param01;
        m_param_str00 = param_str00;
    }
}

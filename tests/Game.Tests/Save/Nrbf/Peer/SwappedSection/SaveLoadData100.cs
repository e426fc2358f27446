namespace NekoRoulette.Game.Tests.Save.Nrbf.Peer.SwappedSection;

// A root whose settings member holds the advert section: see the malformed-graph tests.
[Serializable]
public class SaveLoadData100
{
    public float m_Version;
    public Peer.SaveLoadData100.CEventData? m_SystemData;
    public Peer.SaveLoadData100.CCountData? m_CountData;
    public Peer.SaveLoadData100.CEventData? m_EventData;
    public Peer.SaveLoadData100.CPlayingSaveData? m_PlayingSaveData;
}

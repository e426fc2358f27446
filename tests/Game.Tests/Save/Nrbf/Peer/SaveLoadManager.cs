/*
 * Holds three floats under the nested name "SaveLoadManager+VersionData", which PeerBinder writes
 * and resolves.
 */
namespace NekoRoulette.Game.Tests.Save.Nrbf.Peer;

[Serializable]
public class SaveLoadManager
{
    [Serializable]
    public class VersionData
    {
        public float m_SaveDataVer;
        public float m_ParamDataVer;
        public float m_ParamDataDlVer;
    }
}

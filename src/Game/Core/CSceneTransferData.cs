namespace NekoRoulette.Game.Core;

/// <summary>What a screen change hands to the next scene: where it came from, where it goes and two optional numbers.</summary>
public sealed class CSceneTransferData
{
    public GameScreenType m_FromSceneType;
    public GameScreenType m_ToSceneType;

    // Nothing sets the mode number; the game scene takes its mode from the to-screen.
    public int m_ModeNo;
    public int m_UnitNo;
    public int m_StageID;

    public CSceneTransferData() => FormatData();

    public void FormatData()
    {
        m_FromSceneType = GameScreenType.NULL;
        m_ToSceneType = GameScreenType.NULL;
        m_ModeNo = 0;
        m_UnitNo = 0;
        m_StageID = 0;
    }
}

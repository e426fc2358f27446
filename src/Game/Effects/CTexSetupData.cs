using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Effects;

/// <summary>One image set of the texture pool: how many frames, where they are and, once loaded, the frames.</summary>
public sealed class CTexSetupData
{
#pragma warning disable IDE1006 // The system's own field names.
    public int m_Cnt;
    public int m_TypeT = (int)PTTYPE.NULL;
    public int m_TypeS = (int)PSTYPE.NULL;
    public string m_Fname;
    public string m_Iname = string.Empty;
    public int m_TexPos;

    /// <summary>Frames of a texture set (pictures used as textures).</summary>
    public List<Sprite?> m_textures = [];

    public List<Sprite?> m_sprites = [];
#pragma warning restore IDE1006

    /// <summary>A texture set.</summary>
    public CTexSetupData(PTTYPE type, int cnt, string fname)
    {
        m_TypeT = (int)type;
        m_Cnt = cnt;
        m_Fname = fname;
        m_TexPos = 0;
    }

    /// <summary>A sprite set.</summary>
    public CTexSetupData(PSTYPE type, int cnt, string fname, string iname)
    {
        m_TypeS = (int)type;
        m_Cnt = cnt;
        m_Fname = fname;
        m_Iname = iname;
        m_TexPos = 0;
    }

    public void SetTypePos(int pos) => m_TexPos = pos;
}

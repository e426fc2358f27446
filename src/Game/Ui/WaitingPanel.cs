using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// The waiting window: a spinner that steps through its frames every <see cref="m_WaitingAnimeWait"/>
/// seconds. Its full-screen panel takes the taps meant for the screen below while it is shown.
/// </summary>
public sealed class WaitingPanel : PanelWindowCtrl
{
    public const string SpritesPath = "Sprite/General/NowLodingAnime";

    public SceneObject? m_WaitAnimeOB;
    public Image? m_WaitAnimeImage;
    public List<Sprite>? m_Sprites;
    public bool m_WaitingIcon = true;
    public int m_WaitingAnimeFrm;
    public int m_WaitingAnimeMax = 2;
    public float m_WaitingAnimeTime;
    public float m_WaitingAnimeWait = 0.125f;

    public override void InitWindowItem()
    {
        base.InitWindowItem();
        m_WaitAnimeImage ??= m_WaitAnimeOB?.GetComponent<Image>();
        if (m_Sprites is null)
        {
            m_Sprites = [.. World.Assets.LoadAllSprites(SpritesPath)];
            m_WaitingAnimeMax = m_Sprites.Count;
        }
        m_WaitingAnimeTime = 0f;
        m_WaitingAnimeFrm = 0;
        ShowFrame();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsActive())
        {
            return;
        }
        m_WaitAnimeOB?.SetActive(m_WaitingIcon);
        m_WaitingAnimeTime += World.Time.DeltaTime;
        if (m_WaitingAnimeTime > m_WaitingAnimeWait)
        {
            m_WaitingAnimeTime = 0f;
            m_WaitingAnimeFrm = m_WaitingAnimeFrm + 1 >= m_WaitingAnimeMax ? 0 : m_WaitingAnimeFrm + 1;
        }
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (m_WaitAnimeImage is null || m_Sprites is not { Count: > 0 } sprites)
        {
            return;
        }
        // A frame count set in the layout beyond the pictures there are shows the last one.
        m_WaitAnimeImage.Sprite = sprites[Math.Clamp(m_WaitingAnimeFrm, 0, sprites.Count - 1)];
    }
}

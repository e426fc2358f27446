using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Editor;

/// <summary>
/// The editor's own toast after a confirmed reset: 「元に戻す」 stays on offer for <see cref="OfferSeconds"/>
/// seconds and, pressed, hands the rows from before the reset back to the canvas.
/// </summary>
public sealed class GameOptionUndoBar : Behaviour
{
    public const float OfferSeconds = 10f;

    public SceneObject? m_Panel;
    public RichText? m_MassageTxt;
    public GameOptionCanvasCtrl? m_CanvasCtrl;

    private float m_Remaining;

    public bool IsOffered => m_Remaining > 0f;

    /// <summary>Shows the offer for the full time again.</summary>
    public void Offer(string massage)
    {
        m_Remaining = OfferSeconds;
        if (m_MassageTxt is not null)
        {
            m_MassageTxt.Text = massage;
        }
        m_Panel?.SetActive(true);
    }

    public void Withdraw()
    {
        m_Remaining = 0f;
        m_Panel?.SetActive(false);
    }

    /// <summary>The bar's button: brings the rows back while the offer stands and input is open.</summary>
    public void OnButtonEvent(int fg)
    {
        if (!IsOffered || GameData.Instance is not { } hub || !hub.IsButtonOperation() || hub.m_OpenSubWindowFg)
        {
            return;
        }
        Withdraw();
        m_CanvasCtrl?.UndoReset();
        hub.GetSoundCtrl()?.PlaySE(GameSEType.OK);
        hub.SetOperationWaitTime(0.5f);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_Remaining <= 0f)
        {
            return;
        }
        m_Remaining -= World.Time.DeltaTime;
        if (m_Remaining <= 0f)
        {
            Withdraw();
        }
    }
}

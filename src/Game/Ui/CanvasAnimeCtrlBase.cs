using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Game.Ui;

/// <summary>Base of the canvas animations: a number set in the layout and whether the animation was started.</summary>
public abstract class CanvasAnimeCtrlBase : Behaviour
{
    public int m_ID;
    public bool m_StartFg;

    /// <summary>An ordinary method for subclasses to tidy up; not the end-of-life hook.</summary>
    public virtual void OnDestory()
    {
    }

    public virtual void FormatAnime()
    {
    }

    public virtual void StartAnime() => m_StartFg = true;
}

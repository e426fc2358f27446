using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Effects;

/// <summary>
/// An effect unit: the touch point grows from a quarter to one and a half times its size while it fades
/// out over about half a second; the concentration lines turn by a random angle on each of three frames.
/// Both then remove themselves. Nothing steps while the hub is paused.
/// </summary>
public sealed class UnitEffectCtrl : UnitCtrl
{
    public override void UnitSetUp(UNITTYPE type, UNITKIND kind) => UnitSetUp(type, kind, false);

    public override void UnitSetUp(UNITTYPE type, UNITKIND kind, bool init_fg)
    {
        m_UnitType = type;
        m_UnitKind = kind;
        m_InitFg = true;
        ChangeMotion(MOTIONTYPE.WAIT);
        switch (m_UnitKind)
        {
            case UNITKIND.EF_TOUCH_POINT:
                AnimeStart(ATYPE.APPEA_DEAD_EFFECT_A, PROGRESS.NULL, ENDPROGRESS.DISAPPEAR);
                break;
            case UNITKIND.EF_CONLINE:
                AnimeStart(ATYPE.CONLINE, PROGRESS.NULL, ENDPROGRESS.DISAPPEAR);
                break;
            default:
                AnimeStart(ATYPE.TEXCHANGE, PROGRESS.NULL, ENDPROGRESS.LOOP);
                break;
        }
    }

    public override void ChangeMotion(MOTIONTYPE motion)
    {
        m_MotionType = motion;
        if (m_UnitKind == UNITKIND.EF_TOUCH_POINT)
        {
            m_SpriteType = PSTYPE.EF_TOUCH_POINT;
        }
    }

    public override void UnitProp()
    {
    }

    public override void OnDestory() => base.OnDestory();

    protected override void OnFrame()
    {
        if (GameData.Instance?.IsPause() != true)
        {
            base.OnFrame();
        }
    }
}

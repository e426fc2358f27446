using NekoRoulette.Engine;
using NekoRoulette.Engine.Physics;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Effects;

/// <summary>
/// Base of the units, short-lived objects made from a template under a fixed scene node and configured
/// from the unit table. Each physics step, unless paused, a unit that fell below y −100 is flagged and
/// destroyed on the next step. The table and the paths of templates and parent nodes live here.
/// </summary>
public partial class UnitCtrl : AnimCharaCtrl
{
    public const string TEMPLATE_PATH = "Prefabs/General/";
    public const float DELETE_LINE_Y = -100f;

    private static readonly WorldLocal<CUnitParamData[]> s_UnitParamList = new(CreateTable);

    public enum UNITTYPE
    {
        NULL = 0,
        ROOT = 1,
        SCREEN_ROOT = 2,
        EFFECT = 3,
        CURSOR = 4,
        SCREEN_EFFECT = 5,
        MAX = 6,
    }

    public enum UNITKIND
    {
        NULL = -1,
        EF_TOUCH_POINT = 0,
        EF_CONLINE = 1,
        MAX = 2,
    }

    public enum TEMPLATETYPE
    {
        NULL = 0,
        EFFECT = 1,
        EFFECT_CURSOR = 2,
        EFFECT_CONLINE = 3,
        VALUE_EFFECT = 4,
        VALUE_EFFECT2 = 5,
        SYS_EFFECT = 6,
        LOADINGANIME = 7,
        MAX = 8,
    }

    public enum MOTIONTYPE
    {
        NULL = 0,
        WAIT = 1,
        APPEA = 2,
        DEAD = 3,
        DEAD_WAIT = 4,
        APPEA_DEAD_EFECT_A = 5,
        MOVE = 6,
        JAMP = 7,
        MAX = 8,
    }

    public enum UNITDESTROYTYPE
    {
        NULL = 0,
        CHARA = 1,
        CLIC = 2,
        ITEM = 3,
        DAMAGED = 4,
        MAX = 5,
    }

    public enum PMTYPE
    {
        NULL = -1,
        CHARA = 0,
        EFFECT = 1,
        MAX = 2,
    }

#pragma warning disable IDE1006 // The system's own field names.
    public string m_TypeLabel = string.Empty;
    public UNITTYPE m_UnitType;
    public UNITKIND m_UnitKind = UNITKIND.NULL;
    public MOTIONTYPE m_MotionType = MOTIONTYPE.WAIT;
    public bool m_InitFg;
    public bool m_DeleteFg;
    public bool m_DeleteReserveFg;
    public bool m_MoveAtFg;
    public bool m_LandingFg;
    public CUnitChangeParamData m_ChangePram = new();

    /// <summary>The template a reusable unit was made from; when it finishes it goes back to the pool for it.</summary>
    public string? m_PoolPath;

    /// <summary>The unit table of the current world, indexed by <see cref="UNITKIND"/>.</summary>
    public static CUnitParamData[] m_UnitParamList => s_UnitParamList.Value;
#pragma warning restore IDE1006

    public bool GetActiveFg() => !m_DeleteFg && !m_DeleteReserveFg;

    public bool GetDeleteFg() => m_DeleteFg;

    public void SetDeleteFg(bool fg) => m_DeleteFg = fg;

    public virtual void UnitSetUp(UNITTYPE type, UNITKIND kind) => UnitSetUp(type, kind, false);

    public virtual void UnitSetUp(UNITTYPE type, UNITKIND kind, bool init_fg)
    {
        m_UnitType = type;
        m_UnitKind = kind;
        m_InitFg = true;
    }

    public virtual void ChangeMotion(MOTIONTYPE motion) => m_MotionType = motion;

    /// <summary>Switches off every collider on the object and below it, inactive ones too.</summary>
    public virtual void DoDead()
    {
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }
    }

    /// <summary>Per physics step, for subclasses.</summary>
    public virtual void UnitProp()
    {
    }

    public static CUnitParamData? GetUnitParamData(UNITKIND kind) =>
        (int)kind >= 0 && (int)kind < m_UnitParamList.Length ? m_UnitParamList[(int)kind] : null;

    public static CUnitParamData? GetUnitParamDataLabel(string label)
    {
        foreach (var row in m_UnitParamList)
        {
            if (row.m_Label == label)
            {
                return row;
            }
        }
        return null;
    }

    public static CUnitParamData? GetUnitParamDataKindName(string label)
    {
        foreach (var row in m_UnitParamList)
        {
            if (row.m_Kind.ToString() == label)
            {
                return row;
            }
        }
        return null;
    }

    public static UNITTYPE GetUnitType(UNITKIND kind) => GetUnitParamData(kind)?.m_Type ?? UNITTYPE.NULL;

    public static string GetUnitTemplatePath(TEMPLATETYPE type, bool path_fg) => type switch
    {
        // Whole constants: a unit is made on every tap, and the path is its pool's key.
        TEMPLATETYPE.EFFECT => path_fg ? TEMPLATE_PATH + "MapEffectObject" : "MapEffectObject",
        TEMPLATETYPE.EFFECT_CURSOR => path_fg ? TEMPLATE_PATH + "MapEffectCursor" : "MapEffectCursor",
        TEMPLATETYPE.EFFECT_CONLINE => path_fg ? TEMPLATE_PATH + "EffectConLine" : "EffectConLine",
        TEMPLATETYPE.SYS_EFFECT => path_fg ? TEMPLATE_PATH + "SysEffectObject" : "SysEffectObject",
        TEMPLATETYPE.LOADINGANIME => path_fg ? TEMPLATE_PATH + "LoadingPanel" : "LoadingPanel",
        _ => path_fg ? TEMPLATE_PATH + "MapUnitObject" : "MapUnitObject",
    };

    public static string GetUnitSetPath(UNITKIND kind) => GetUnitType(kind) switch
    {
        UNITTYPE.SCREEN_ROOT => "SCREEN2D",
        UNITTYPE.EFFECT => "/Field2D/Effect",
        UNITTYPE.CURSOR => "/Field2D/Cursor",
        UNITTYPE.SCREEN_EFFECT => "/SCREEN2D/SystemEffect",
        _ => "Field2D",
    };

    public static string GetUnitSetRootPath(bool screen_fg) => screen_fg ? "SCREEN2D" : "Field2D";

    protected override void OnFixedStep()
    {
        base.OnFixedStep();
        if (GameData.Instance?.IsPause() != true)
        {
            GameUnitProp();
        }
    }

    private void GameUnitProp()
    {
        if (m_DeleteFg)
        {
            return;
        }
        if (m_DeleteReserveFg)
        {
            m_DeleteFg = true;
            Disappear();
        }
        else if (Transform.Position.Y < DELETE_LINE_Y)
        {
            m_DeleteReserveFg = true;
        }
        UnitProp();
    }

    /// <summary>Makes a finished pooled unit ready for its next use: flags, pose and colour as the template made them.</summary>
    public void ResetForReuse()
    {
        ClearAnimations();
        m_DeleteFg = false;
        m_DeleteReserveFg = false;
        m_InitFg = false;
        m_MotionType = MOTIONTYPE.WAIT;
        Transform.LocalRotationZ = 0f;
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (m_SpriteRender is not null)
        {
            m_SpriteRender.Color = Engine.Ui.UiColor.White;
        }
    }

    /// <summary>A pooled unit is put away for reuse; any other goes as the animator's objects go.</summary>
    protected override void Disappear()
    {
        if (m_PoolPath is null)
        {
            base.Disappear();
            return;
        }
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        m_DeleteFg = true;
        ClearAnimations();
        SceneObject.SetActive(false);
        UnitPool.Return(m_PoolPath, this);
    }

    private static CUnitParamData[] CreateTable() =>
    [
        new CUnitParamData(PMTYPE.EFFECT, "EFF タッチ", UNITTYPE.SCREEN_EFFECT, UNITKIND.EF_TOUCH_POINT, TEMPLATETYPE.SYS_EFFECT, PSTYPE.EF_TOUCH_POINT, false, true, true, false, UNITDESTROYTYPE.NULL, 10),
        new CUnitParamData(PMTYPE.EFFECT, "EFF 集中線", UNITTYPE.SCREEN_EFFECT, UNITKIND.EF_CONLINE, TEMPLATETYPE.EFFECT_CONLINE, PSTYPE.EF_CONLINE, false, true, true, false, UNITDESTROYTYPE.NULL, 10),
    ];
}

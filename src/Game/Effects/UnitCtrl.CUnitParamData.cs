/*
 * Holds the rows of the unit table, which UnitCtrl builds per world in CreateTable and searches by
 * kind or label. The constructor hands its arguments to SetupData, which overwrites the field
 * defaults and can refill a row later. Lookups return the row object itself, so a change to its
 * fields shows in later lookups in the same world.
 */
namespace NekoRoulette.Game.Effects;

public partial class UnitCtrl
{
    /// <summary>Per-unit adjustable values; the effect units carry them without reading them.</summary>
    public sealed class CUnitChangeParamData
    {
#pragma warning disable IDE1006 // The system's own field names.
        public int m_Hp = 10;
        public float m_EffectArea;
        public int m_AIPattern;
#pragma warning restore IDE1006
    }

    /// <summary>One row of the unit table.</summary>
    public sealed class CUnitParamData
    {
#pragma warning disable IDE1006 // The system's own field names.
        public string m_Label = string.Empty;
        public PMTYPE m_PMType = PMTYPE.NULL;
        public UNITTYPE m_Type;
        /// <summary>
        /// GetUnitParamData finds a row by its position, not by this field, so the table's order
        /// must follow UNITKIND. The lookup by kind name does compare it.
        /// </summary>
        public UNITKIND m_Kind = UNITKIND.NULL;
        public PSTYPE m_PType = PSTYPE.NULL;
        public TEMPLATETYPE m_TemplateType;
        public bool m_ReverseFg;
        public bool m_MapAirSetFg;
        public bool m_MapCharaPilFg;
        public bool m_Kinematic = true;
        public UNITDESTROYTYPE m_DestroyFg = UNITDESTROYTYPE.ITEM;
        public CUnitChangeParamData m_ChangePram = new();
#pragma warning restore IDE1006

        public CUnitParamData(PMTYPE pm_data, string label, UNITTYPE type, UNITKIND kind, TEMPLATETYPE pretype, PSTYPE ptype, bool reverse_fg, bool mapairset_fg, bool mapcharapil_fg, bool kinematic, UNITDESTROYTYPE destory_fg, int hp) =>
            SetupData(pm_data, label, type, kind, pretype, ptype, reverse_fg, mapairset_fg, mapcharapil_fg, kinematic, destory_fg, hp);

        public void SetupData(PMTYPE pm_data, string label, UNITTYPE type, UNITKIND kind, TEMPLATETYPE pretype, PSTYPE ptype, bool reverse_fg, bool mapairset_fg, bool mapcharapil_fg, bool kinematic, UNITDESTROYTYPE destory_fg, int hp)
        {
            m_PMType = pm_data;
            m_Label = label;
            m_Type = type;
            m_Kind = kind;
            m_TemplateType = pretype;
            m_PType = ptype;
            m_ReverseFg = reverse_fg;
            m_MapAirSetFg = mapairset_fg;
            m_MapCharaPilFg = mapcharapil_fg;
            m_Kinematic = kinematic;
            m_DestroyFg = destory_fg;
            // Writes into the row's existing object, which the field initialiser makes before the
            // constructor body runs, so m_ChangePram must not be null here. The other adjustable
            // values are left as they are.
            m_ChangePram.m_Hp = hp;
        }
    }
}

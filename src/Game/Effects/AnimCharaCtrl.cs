using System.Numerics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;

namespace NekoRoulette.Game.Effects;

/// <summary>
/// Animates one sprite with frame-stepped effects: image frames from the texture pool, fades, horizontal and
/// vertical scale pops, a rotation jitter and two grow-and-fade exits. Each started animation is an entry,
/// stepped once a frame; several types run at once. Started animators sit in a registry of their world so
/// that the hub can freeze and resume them all (<see cref="Pause"/>, <see cref="Resume"/>); an animator
/// leaves it when its object goes. With reduced motion (read at each start) the pops and grow-and-fade exits
/// keep their length but only fade, at a steady size, and the turning lines stand still.
/// </summary>
public partial class AnimCharaCtrl : Behaviour
{
    public const string SHADER_DEFAULT = SpriteShader.DefaultName;
    public const string SHADER_ADDITIVE = SpriteShader.AdditiveName;
    public const string SHADER_ALPHA_BLENDED = SpriteShader.AlphaBlendedName;

    private static readonly WorldLocal<List<AnimCharaCtrl>> s_Targets = new(() => []);

    private readonly List<PendingStart> m_Pending = [];
    private readonly Stack<AnimePtData> m_FreeEntries = new();
    private bool m_Calm;

    public enum ASTATUS
    {
        NULL = 0,
        WAIT = 1,
        RESERVE = 2,
        PLAY = 3,
        END = 4,
        MAX = 5,
    }

    public enum ATYPE
    {
        NULL = 0,
        TEXCHANGE = 1,
        FADE = 2,
        SCALING_CX = 3,
        SCALING_CY = 4,
        CONLINE = 5,
        APPEA_DEAD_EFFECT_A = 6,
        DEAD_EFFECT_A = 7,
        MAX = 8,
    }

    public enum PROGRESS
    {
        NULL = 0,
        IN = 1,
        OUT = 2,
        OUT_OVER = 3,
    }

    public enum ENDPROGRESS
    {
        NULL = 0,
        WAIT = 1,
        LOOP = 2,
        DISAPPEAR = 3,
    }

#pragma warning disable IDE1006 // The system's own field names.
    public List<AnimePtData> m_AnimePtList = [];
    public IMAGEFTYPE m_ImageType = IMAGEFTYPE.SPRITE;
    public PTTYPE m_TexType = PTTYPE.NULL;
    public PSTYPE m_SpriteType = PSTYPE.NULL;
    public float m_ImageAnimeTim = 0.2f;
    public bool m_BillboardFg;
    public SpriteRenderer? m_SpriteRender;
    public int m_shader_fg;
    public SpriteMaterial? m_materiarl;
    public PoolTexture? m_PoolTexture;
    public SceneObject? m_CObject;

    /// <summary>The started animators of the current world.</summary>
    public static List<AnimCharaCtrl> targets => s_Targets.Value;
#pragma warning restore IDE1006

    public bool AnimeStart(ATYPE atype) => AnimeStart(atype, PROGRESS.NULL, ENDPROGRESS.NULL, 0f);

    public bool AnimeStart(ATYPE atype, PROGRESS progress, ENDPROGRESS end_progress) => AnimeStart(atype, progress, end_progress, 0f);

    /// <summary>Sets the type's starting pose now and adds its entry after <paramref name="dtime"/> seconds (at the soonest next frame).</summary>
    public bool AnimeStart(ATYPE atype, PROGRESS progress, ENDPROGRESS end_progress, float dtime)
    {
        for (var i = m_AnimePtList.Count - 1; i >= 0; i--)
        {
            if (m_AnimePtList[i].m_Type == atype)
            {
                m_FreeEntries.Push(m_AnimePtList[i]);
                m_AnimePtList.RemoveAt(i);
            }
        }
        var scale = Transform.LocalScale;
        m_Calm = PartySettings.ReducedMotion(World);
        RecordMotion(atype);
        switch (atype)
        {
            case ATYPE.FADE:
                ChangeAlpha(progress == PROGRESS.IN ? 0.01f : 1.0f, 0);
                break;
            case ATYPE.SCALING_CX when m_Calm:
                Transform.LocalScale = scale with { X = 1f };
                ChangeAlpha(progress == PROGRESS.IN ? 0f : 1f, 0);
                break;
            case ATYPE.SCALING_CY when m_Calm:
                Transform.LocalScale = scale with { Y = 1f };
                ChangeAlpha(progress == PROGRESS.IN ? 0f : 1f, 0);
                break;
            case ATYPE.SCALING_CX:
                Transform.LocalScale = scale with { X = progress == PROGRESS.IN ? 0f : 1f };
                break;
            case ATYPE.SCALING_CY:
                Transform.LocalScale = scale with { Y = progress == PROGRESS.IN ? 0f : 1f };
                break;
            case ATYPE.APPEA_DEAD_EFFECT_A:
                Transform.LocalScale = new Vector3(m_Calm ? CalmMarkScale : 0.25f);
                break;
            case ATYPE.CONLINE when m_SpriteRender is not null:
                // Reduced motion stops the lines: the unit lives its usual frames, unseen.
                m_SpriteRender.Enabled = !m_Calm;
                break;
        }
        // Kept as a waiting start rather than a routine, so that an effect made on every tap allocates nothing.
        m_Pending.Add(new PendingStart(atype, progress, end_progress, World.Time.TimeAsDouble + dtime, World.Time.FrameCount));
        return true;
    }

    // The touch mark's steady size with reduced motion: about its size midway through the usual growth.
    private const float CalmMarkScale = 0.9f;

    public bool AnimeStartRand(ATYPE atype, PROGRESS progress, ENDPROGRESS end_progress) =>
        AnimeStart(atype, progress, end_progress, World.Random.Range(0f, 0.5f));

    /// <summary>True while any entry plays.</summary>
    public bool DoAnime()
    {
        foreach (var entry in m_AnimePtList)
        {
            if (entry.m_Status == ASTATUS.PLAY)
            {
                return true;
            }
        }
        return false;
    }

    public void ChangeAnimationSpeed(ATYPE atype, float time)
    {
        foreach (var entry in m_AnimePtList)
        {
            if (entry.m_Type == atype)
            {
                entry.m_Wait = time;
            }
        }
    }

    public static List<AnimCharaCtrl> GetAnimeListData() => targets;

    /// <summary>One step of one entry: the end behaviour once ended, else a step of its type until its limit.</summary>
    public void AnimeUpdate(AnimePtData a_data)
    {
        if (a_data.m_Status == ASTATUS.END)
        {
            if (a_data.m_EndProgress == ENDPROGRESS.DISAPPEAR)
            {
                Disappear();
            }
            return;
        }
        if (a_data.m_Status != ASTATUS.PLAY)
        {
            return;
        }
        a_data.m_Frm++;
        if (a_data.m_Frm >= a_data.m_CntMax)
        {
            if (a_data.m_EndProgress == ENDPROGRESS.LOOP)
            {
                a_data.m_Frm = 0;
                a_data.m_Time = 0f;
                a_data.m_ProgressTime = 0f;
                ChangeTexture(0);
            }
            else
            {
                a_data.m_Status = ASTATUS.END;
            }
            return;
        }
        Step(a_data);
    }

    /// <summary>The end of a DISAPPEAR animation: the object goes (units made for reuse go back to their pool).</summary>
    protected virtual void Disappear() => Destroy(SceneObject);

    /// <summary>Takes the animator out of the registry of its world.</summary>
    public virtual void OnDestory() => targets.Remove(this);

    /// <summary>The image of frame <paramref name="frm"/> of the pool set; a missing image changes nothing.</summary>
    public void ChangeTexture(int frm)
    {
        var pool = m_PoolTexture ?? PoolTexture.Instance;
        if (pool is null)
        {
            return;
        }
        if (m_ImageType == IMAGEFTYPE.SPRITE)
        {
            if (pool.GetSprite(m_SpriteType, frm) is { } sprite && m_SpriteRender is not null)
            {
                m_SpriteRender.Sprite = sprite;
            }
        }
        else if (m_ImageType == IMAGEFTYPE.TEXTURE && pool.GetTexture(m_TexType, frm) is { } texture && m_SpriteRender?.Material is { } material)
        {
            material.MainTexture = texture;
        }
    }

    /// <summary>Adds to the alpha (<paramref name="fg"/> 1) or sets it, clamped to 0..1; the new alpha.</summary>
    public float ChangeAlpha(float alpha, int fg)
    {
        var color = CurrentColor();
        var next = Math.Clamp(fg == 1 ? color.A + alpha : alpha, 0f, 1f);
        SetColor(color with { A = next });
        return next;
    }

    protected override void OnDestroyed() => OnDestory();

    protected override void OnStart()
    {
        m_PoolTexture = GameData.Instance?.GetPoolTexture();
        m_CObject = GameData.Instance?.GetMainCameraObject();
        if (!targets.Contains(this))
        {
            targets.Add(this);
        }
        if (m_SpriteRender is not null)
        {
            var sprite = m_SpriteRender.Sprite;
            var color = m_SpriteRender.Color;
            string shader;
            if (m_SpriteType is PSTYPE.EF_TOUCH_POINT or PSTYPE.EF_CONLINE)
            {
                m_shader_fg = 1;
                shader = SHADER_ADDITIVE;
            }
            else
            {
                shader = m_shader_fg switch
                {
                    1 => SHADER_ADDITIVE,
                    2 => SHADER_ALPHA_BLENDED,
                    _ => SHADER_DEFAULT,
                };
            }
            m_materiarl = new SpriteMaterial(SpriteShader.Find(shader));
            m_SpriteRender.Material = m_materiarl;
            if (sprite is not null)
            {
                m_SpriteRender.Sprite = sprite;
            }
            m_SpriteRender.Color = color;
        }
        ChangeTexture(0);
    }

    /// <summary>Steps every entry: image changes at their own pace, every other type once a frame.</summary>
    protected override void OnFrame()
    {
        var delta = World.Time.SmoothDeltaTime;
        for (var i = 0; i < m_AnimePtList.Count; i++)
        {
            var entry = m_AnimePtList[i];
            entry.m_Time += delta;
            entry.m_ProgressTime += delta;
            if (entry.m_Type == ATYPE.TEXCHANGE && entry.m_Time < entry.m_Wait)
            {
                continue;
            }
            entry.m_Time = 0f;
            AnimeUpdate(entry);
        }
        AddDueEntries();
        // Cameras look down z and objects turn only about it: facing the camera needs no turn.
    }

    // Entries whose delay has run out join the list after this frame's steps, as a routine resumed after the per-frame hooks would.
    private void AddDueEntries()
    {
        var now = World.Time.TimeAsDouble;
        var frame = World.Time.FrameCount;
        for (var i = 0; i < m_Pending.Count; i++)
        {
            var pending = m_Pending[i];
            if (frame <= pending.Frame || now < pending.Due - 1e-6)
            {
                continue;
            }
            m_Pending.RemoveAt(i);
            i--;
            var entry = m_FreeEntries.Count > 0 ? m_FreeEntries.Pop() : new AnimePtData(pending.Type, pending.Progress, pending.End, 0f, 0);
            var frameWait = 1.0f / World.Device.EffectiveFrameRate;
            switch (pending.Type)
            {
                case ATYPE.FADE:
                    entry.Setup(pending.Type, pending.Progress, pending.End, frameWait, 120, 0f);
                    break;
                case ATYPE.SCALING_CX or ATYPE.SCALING_CY:
                    entry.Setup(pending.Type, pending.Progress, pending.End, frameWait, 30, 0f);
                    break;
                case ATYPE.CONLINE:
                    entry.Setup(pending.Type, pending.Progress, pending.End, 0f, (int)(GameParameter.FPS * 0.15f), 0.15f);
                    break;
                case ATYPE.APPEA_DEAD_EFFECT_A or ATYPE.DEAD_EFFECT_A:
                    entry.Setup(pending.Type, pending.Progress, pending.End, 0f, (int)(GameParameter.FPS * 0.5f), 0.5f);
                    break;
                default:
                    entry.Setup(pending.Type, pending.Progress, pending.End, m_ImageAnimeTim, FrameMax(), 0f);
                    break;
            }
            entry.Start();
            m_AnimePtList.Add(entry);
        }
    }

    /// <summary>Forgets every animation, running or waiting, keeping the entries for reuse.</summary>
    protected void ClearAnimations()
    {
        for (var i = 0; i < m_AnimePtList.Count; i++)
        {
            m_FreeEntries.Push(m_AnimePtList[i]);
        }
        m_AnimePtList.Clear();
        m_Pending.Clear();
    }

    private int FrameMax()
    {
        var pool = m_PoolTexture ?? PoolTexture.Instance;
        if (pool is null)
        {
            return 0;
        }
        return m_ImageType == IMAGEFTYPE.SPRITE ? pool.GetSpriteFrmMax((int)m_SpriteType) : pool.GetTexFrmMax((int)m_TexType);
    }

    private void Step(AnimePtData a_data)
    {
        var scale = Transform.LocalScale;
        switch (a_data.m_Type)
        {
            case ATYPE.TEXCHANGE:
                ChangeTexture(a_data.m_Frm);
                break;
            case ATYPE.FADE:
                if (a_data.m_ProgressFg == PROGRESS.IN)
                {
                    if (ChangeAlpha(0.02f, 1) == 1f)
                    {
                        a_data.m_Status = ASTATUS.END;
                    }
                }
                else if (ChangeAlpha(-0.02f, 1) == 0f)
                {
                    a_data.m_Status = ASTATUS.END;
                }
                break;
            case ATYPE.SCALING_CX or ATYPE.SCALING_CY when m_Calm:
                CalmPop(a_data);
                break;
            case ATYPE.SCALING_CX:
                Transform.LocalScale = scale with { X = Pop(scale.X, a_data) };
                break;
            case ATYPE.SCALING_CY:
                Transform.LocalScale = scale with { Y = Pop(scale.Y, a_data) };
                break;
            case ATYPE.CONLINE:
                // Still drawn from the random source when calm, so the rounds after it stay as they would be.
                var turn = World.Random.Range(0f, 359f);
                if (!m_Calm)
                {
                    Transform.LocalRotationZ += turn;
                }
                break;
            case ATYPE.APPEA_DEAD_EFFECT_A:
            {
                var t = Math.Clamp(a_data.m_ProgressTime / a_data.m_Endtime, 0f, 1f);
                ChangeAlpha(1f - t, 0);
                if (!m_Calm)
                {
                    Transform.LocalScale = new Vector3(0.25f + ((1.5f - 0.25f) * t));
                }
                break;
            }
            case ATYPE.DEAD_EFFECT_A:
                if (ChangeAlpha(-0.05f, 1) == 0f)
                {
                    a_data.m_Status = ASTATUS.END;
                }
                if (!m_Calm)
                {
                    Transform.LocalScale = new Vector3(Transform.LocalScale.X + 0.1f);
                }
                break;
        }
    }

    private void RecordMotion(ATYPE atype)
    {
        switch (atype)
        {
            case ATYPE.FADE:
                MotionLog.Record(World, MotionKind.Fade, SceneObject.Name);
                break;
            case ATYPE.SCALING_CX or ATYPE.SCALING_CY or ATYPE.APPEA_DEAD_EFFECT_A or ATYPE.DEAD_EFFECT_A:
                MotionLog.Record(World, m_Calm ? MotionKind.Fade : MotionKind.Scale, SceneObject.Name);
                break;
            case ATYPE.CONLINE when !m_Calm:
                MotionLog.Record(World, MotionKind.Spin, SceneObject.Name);
                break;
        }
    }

    // A pop under reduced motion: the same 0.4 steps on the alpha at full size; one faded out takes its end size.
    private void CalmPop(AnimePtData a_data)
    {
        if (a_data.m_ProgressFg == PROGRESS.IN)
        {
            if (ChangeAlpha(0.4f, 1) >= 1f)
            {
                a_data.m_Status = ASTATUS.END;
            }
            return;
        }
        if (a_data.m_ProgressFg is not (PROGRESS.OUT or PROGRESS.OUT_OVER) || ChangeAlpha(-0.4f, 1) > 0f)
        {
            return;
        }
        a_data.m_Status = ASTATUS.END;
        var end = a_data.m_ProgressFg == PROGRESS.OUT ? 0f : 2f;
        var scale = Transform.LocalScale;
        Transform.LocalScale = a_data.m_Type == ATYPE.SCALING_CX ? scale with { X = end } : scale with { Y = end };
    }

    // One step of a scale pop on one axis: 0.4 a step towards the target, then the target and the end.
    private static float Pop(float value, AnimePtData a_data)
    {
        switch (a_data.m_ProgressFg)
        {
            case PROGRESS.IN:
                if (value < 1f)
                {
                    return value + 0.4f;
                }
                a_data.m_Status = ASTATUS.END;
                return 1f;
            case PROGRESS.OUT:
                if (value > 0f)
                {
                    return value - 0.4f;
                }
                a_data.m_Status = ASTATUS.END;
                return 0f;
            case PROGRESS.OUT_OVER:
                if (value < 2f)
                {
                    return value + 0.4f;
                }
                a_data.m_Status = ASTATUS.END;
                return 2f;
            default:
                return value;
        }
    }

    private readonly record struct PendingStart(ATYPE Type, PROGRESS Progress, ENDPROGRESS End, double Due, int Frame);

    private UiColor CurrentColor()
    {
        if (m_ImageType == IMAGEFTYPE.TEXTURE)
        {
            return m_SpriteRender?.Material?.TintColor ?? UiColor.White;
        }
        return m_SpriteRender?.Color ?? UiColor.White;
    }

    private void SetColor(UiColor color)
    {
        if (m_SpriteRender is null)
        {
            return;
        }
        if (m_ImageType == IMAGEFTYPE.TEXTURE)
        {
            if (m_SpriteRender.Material is { } material)
            {
                material.TintColor = color;
            }
            return;
        }
        m_SpriteRender.Color = color;
    }
}

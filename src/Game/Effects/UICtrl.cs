using System.Numerics;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;

namespace NekoRoulette.Game.Effects;

/// <summary>
/// Two timed overlay effects in the immediate pass: the line picture flashing at a new random angle every
/// pass while it fades (at the screen centre, or at a pixel position), held while the hub is paused; and a
/// message picture that stays five seconds 2 % above the bottom edge and fades out over one more, pause or not.
/// Reduced motion starts no lines.
/// </summary>
public sealed class UICtrl : UIDrawBase
{
#pragma warning disable IDE1006 // The system's own field names.
    public Sprite? m_line_effect;
    public Sprite? m_massage00;
    public Sprite? m_massage01;
    public Sprite? m_massage02;
    public bool m_DrawFg = true;
    public int m_effect_fg;
    public Vector2 m_line_effect_vec = Vector2.Zero;
    public float m_line_effect_time;
    public float alpha_time_effect = 0.2f;
    public int m_massege_type;
    public float m_massage_time;
    public float massage_time_effect = 0.2f;
    public float massage_offset = 1f;
#pragma warning restore IDE1006

    public void SetDrawFg(bool fg) => m_DrawFg = fg;

    public bool GetDrawFg() => m_DrawFg;

    /// <summary>The centred flash; 0 and 1 last 0.75 s, 2 lasts 0.2 s, others keep the last length.</summary>
    public void StartLineEffect(int fg)
    {
        if (!LinesAllowed())
        {
            return;
        }
        m_effect_fg = 1;
        alpha_time_effect = fg switch
        {
            0 or 1 => 0.75f,
            2 => 0.2f,
            _ => alpha_time_effect,
        };
        m_line_effect_time = World.Time.Time;
    }

    public void StartLineEffect(Vector2 vec)
    {
        if (!LinesAllowed())
        {
            return;
        }
        m_effect_fg = 2;
        m_line_effect_vec = vec;
        alpha_time_effect = 0.75f;
        m_line_effect_time = World.Time.Time;
    }

    /// <summary>Shows message <paramref name="fg"/> (0 the first, others the second); −1 takes it away.</summary>
    public void StartMassageEffect(int fg)
    {
        m_massege_type = fg;
        if (fg == -1)
        {
            m_massage_time = 0f;
            return;
        }
        m_massage_time = 5f;
        massage_offset = -massage_offset;
        massage_time_effect = World.Time.Time;
    }

    protected override void OnFrame() => Prop();

    private bool LinesAllowed()
    {
        if (PartySettings.ReducedMotion(World))
        {
            return false;
        }
        MotionLog.Record(World, MotionKind.Spin, SceneObject.Name);
        return true;
    }

    protected override void OnGui()
    {
        if (!m_DrawFg)
        {
            return;
        }
        Prop();
        var now = World.Time.Time;
        if (GameData.Instance?.IsPause() != true)
        {
            if (m_line_effect_time > 0f && now < m_line_effect_time + alpha_time_effect)
            {
                var alpha = 1f - ((now - m_line_effect_time) / alpha_time_effect);
                var angle = World.Random.Range(0f, 359f);
                if (m_effect_fg == 2)
                {
                    DrawTextureTRS_Vec2(m_line_effect, new Vector2(2.5f, 2.5f), angle, m_line_effect_vec, alpha);
                }
                else if (m_effect_fg == 1)
                {
                    DrawTextureTRS(m_line_effect, new Vector2(3f, 3f), angle, Vector2.Zero, 2, 2, alpha);
                }
            }
            else
            {
                m_line_effect_time = 0f;
            }
        }
        if (m_massage_time > 0f)
        {
            var end = massage_time_effect + m_massage_time + 1f;
            if (now >= end)
            {
                m_massage_time = 0f;
                return;
            }
            var alpha = MathF.Min(1f, end - now);
            DrawTextureTRS(m_massege_type != 0 ? m_massage01 : m_massage00, Vector2.One, 0f, new Vector2(0f, -0.02f), 2, 3, alpha);
        }
    }
}

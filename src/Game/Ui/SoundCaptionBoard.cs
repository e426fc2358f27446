using System.Numerics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Sound;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// Sound captions: while the switch is on, a sound with words (<see cref="SoundCaptionText"/>) shows them in a
/// label beside what made it, for the length of its clip in real time, as the clip plays whatever the game's
/// speed. A few labels are built once and reused; the oldest gives way when all are showing, and the same
/// sound from the same place starts its label over. Turning the switch off takes every label away at once.
/// Counting down allocates nothing.
/// </summary>
public sealed class SoundCaptionBoard : Behaviour
{
    private static readonly WorldLocal<SoundCaptionBoard?> s_Instance = new();

#pragma warning disable IDE1006 // The game's field style.
    /// <summary>The labels, each a panel anchored at the canvas's bottom-left with its text.</summary>
    public SceneObject?[] m_Labels = [];
    public RichText?[] m_Texts = [];

    /// <summary>Where a label goes for a sound with no place of its own (canvas units, y up).</summary>
    public Vector2 m_DefaultPlace = new(720f, 1800f);

    /// <summary>Room between a label and what made the sound.</summary>
    public float m_Gap = 12f;
#pragma warning restore IDE1006

    private float[] m_Remaining = [];
    private GameSEType[] m_Sounds = [];
    private SceneObject?[] m_Sources = [];
    private float[] m_Started = [];

    public static SoundCaptionBoard? Instance => s_Instance.Value is { IsAlive: true } board ? board : null;

    /// <summary>Seconds the label of <paramref name="index"/> still shows; 0 when hidden.</summary>
    public float Remaining(int index) => index >= 0 && index < m_Remaining.Length ? m_Remaining[index] : 0f;

    /// <summary>The words on show, in label order (for tests and the debug window).</summary>
    public IEnumerable<string> Shown()
    {
        for (var i = 0; i < m_Labels.Length; i++)
        {
            if (m_Remaining[i] > 0f && m_Texts[i] is { } text)
            {
                yield return text.Text;
            }
        }
    }

    /// <summary>The sound <paramref name="se"/> started for <paramref name="seconds"/>; <paramref name="source"/> is what made it.</summary>
    public void Show(GameSEType se, float seconds, SceneObject? source)
    {
        if (!PartySettings.SoundCaptions(World) || SoundCaptionText.For(se) is not { } words || seconds <= 0f || m_Labels.Length == 0)
        {
            return;
        }
        var slot = Pick(se, source);
        if (m_Labels[slot] is not { Rect: { } rect } label)
        {
            Log.Error("SoundCaptionBoard: label " + slot + " has no rectangle; the caption is not shown");
            return;
        }
        if (m_Texts[slot] is { } text && text.Text != words)
        {
            text.Text = words;
        }
        m_Remaining[slot] = seconds;
        m_Sounds[slot] = se;
        m_Sources[slot] = source;
        m_Started[slot] = World.Time.UnscaledTime;
        rect.AnchoredPosition = PlaceBeside(source, rect.Size);
        label.SetActive(true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        s_Instance.Value = this;
        var n = Math.Min(m_Labels.Length, m_Texts.Length);
        m_Remaining = new float[n];
        m_Sounds = new GameSEType[n];
        m_Sources = new SceneObject?[n];
        m_Started = new float[n];
        for (var i = 0; i < m_Labels.Length; i++)
        {
            m_Labels[i]?.SetActive(false);
        }
        if (m_Labels.Length != m_Texts.Length)
        {
            Log.Error("SoundCaptionBoard: labels and texts differ in number; only the first " + n + " are used");
            m_Labels = m_Labels[..n];
        }
    }

    protected override void OnFrame()
    {
        var on = PartySettings.SoundCaptions(World);
        var delta = World.Time.UnscaledDeltaTime;
        for (var i = 0; i < m_Remaining.Length; i++)
        {
            if (m_Remaining[i] <= 0f)
            {
                continue;
            }
            m_Remaining[i] = on ? m_Remaining[i] - delta : 0f;
            if (m_Remaining[i] <= 0f)
            {
                m_Remaining[i] = 0f;
                m_Sources[i] = null;
                m_Labels[i]?.SetActive(false);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_Instance.Value, this))
        {
            s_Instance.Value = null;
        }
        base.OnDestroyed();
    }

    // The same sound from the same place, else a free label, else the one shown longest.
    private int Pick(GameSEType se, SceneObject? source)
    {
        var free = -1;
        var oldest = 0;
        for (var i = 0; i < m_Remaining.Length; i++)
        {
            if (m_Remaining[i] > 0f && m_Sounds[i] == se && ReferenceEquals(m_Sources[i], source))
            {
                return i;
            }
            if (m_Remaining[i] <= 0f && free < 0)
            {
                free = i;
            }
            if (m_Started[i] < m_Started[oldest])
            {
                oldest = i;
            }
        }
        return free >= 0 ? free : oldest;
    }

    // Above the source, or below it when there is no room above; kept whole inside the canvas.
    private Vector2 PlaceBeside(SceneObject? source, Vector2 size)
    {
        var place = m_DefaultPlace;
        if (source is { IsAlive: true, Rect: { } sourceRect })
        {
            var centre = source.Transform.Position;
            var half = sourceRect.Size.Y * source.Transform.LossyScale.Y * 0.5f;
            var above = centre.Y + half + m_Gap + (size.Y * 0.5f);
            place = above + (size.Y * 0.5f) <= CanvasSpace.ReferenceHeight
                ? new Vector2(centre.X, above)
                : new Vector2(centre.X, centre.Y - half - m_Gap - (size.Y * 0.5f));
        }
        var x = Math.Clamp(place.X, size.X * 0.5f, CanvasSpace.ReferenceWidth - (size.X * 0.5f));
        var y = Math.Clamp(place.Y, size.Y * 0.5f, CanvasSpace.ReferenceHeight - (size.Y * 0.5f));
        return new Vector2(x, y);
    }
}

using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Group settings for an object and everything below it: an alpha that multiplies with the alphas of the
/// groups above (nested groups included), whether its widgets act on taps, and whether it catches taps at all.
/// Not interactable: taps on it are swallowed without acting. Not blocking: taps go through to what is below.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float m_Alpha = 1f;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Alpha
    {
        get => m_Alpha;
        set => m_Alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksTaps { get; set; } = true;

    /// <summary>Alpha times the alphas of the groups above it.</summary>
    public float EffectiveAlpha => UiTree.GroupAlpha(SceneObject);
}

using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Desktop.Placeholder;

/// <summary>One centred line of text on a canvas; the placeholder scene's only content.</summary>
public sealed class CaptionLine : Component
{
    public string Text { get; set; } = "";

    /// <summary>Size in canvas units.</summary>
    public float Size { get; set; } = 84f;
}

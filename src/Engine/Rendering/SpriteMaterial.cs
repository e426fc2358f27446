using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Rendering;

/// <summary>What a world sprite is drawn with: a shader (its blend), a tint and, for textured quads, a main texture.</summary>
public sealed class SpriteMaterial
{
    public SpriteMaterial(SpriteShader? shader)
    {
        Shader = shader;
    }

    public SpriteShader? Shader { get; }

    /// <summary>Multiplies the renderer's colour.</summary>
    public UiColor TintColor { get; set; } = UiColor.White;

    /// <summary>The picture of a renderer that has no sprite of its own.</summary>
    public Sprite? MainTexture { get; set; }

    public SpriteBlend Blend => Shader?.Blend ?? SpriteBlend.Alpha;
}

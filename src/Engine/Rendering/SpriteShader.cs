namespace NekoRoulette.Engine.Rendering;

/// <summary>
/// A built-in sprite shader, found by name. The desktop draws every one of them as a blend mode; the names
/// are the ones scene data asks for.
/// </summary>
public sealed class SpriteShader
{
    public const string DefaultName = "Sprites/Default";
    public const string AdditiveName = "Mobile/Particles/Additive";
    public const string AlphaBlendedName = "Mobile/Particles/Alpha Blended";

    private static readonly SpriteShader[] s_BuiltIn =
    [
        new(DefaultName, SpriteBlend.Alpha),
        new(AdditiveName, SpriteBlend.Additive),
        new(AlphaBlendedName, SpriteBlend.Alpha),
    ];

    private SpriteShader(string name, SpriteBlend blend)
    {
        Name = name;
        Blend = blend;
    }

    public string Name { get; }

    public SpriteBlend Blend { get; }

    /// <summary>The built-in shader of that name, or null.</summary>
    public static SpriteShader? Find(string name)
    {
        foreach (var shader in s_BuiltIn)
        {
            if (string.Equals(shader.Name, name, StringComparison.Ordinal))
            {
                return shader;
            }
        }
        return null;
    }
}

namespace NekoRoulette.Desktop.Rendering;

/// <summary>What a recorded draw is: a textured quad (plain fills use the white pixel) or a run of text.</summary>
public enum DrawKind : byte
{
    Quad,
    Text,
}

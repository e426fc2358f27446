namespace NekoRoulette.Engine.Scenes;

/// <summary>Single replaces every loaded scene but the kept-across-loads one; additive adds beside them.</summary>
public enum LoadMode
{
    Single = 0,
    Additive = 1,
}

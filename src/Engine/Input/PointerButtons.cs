namespace NekoRoulette.Engine.Input;

/// <summary>Pointer buttons as flags.</summary>
[Flags]
public enum PointerButtons
{
    None = 0,
    Left = 1,
    Right = 2,
    Middle = 4,
}

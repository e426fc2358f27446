namespace NekoRoulette.Engine.Input;

/// <summary>The platform's input, sampled by the world once per frame into a cleared snapshot.</summary>
public interface IInputSource
{
    void Sample(InputSnapshot into);
}

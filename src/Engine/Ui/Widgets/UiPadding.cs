namespace NekoRoulette.Engine.Ui;

/// <summary>Space inside a layout's edges, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float units) => new(units, units, units, units);
}

using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>A row against a band of the canvas, from its world bounds; it counts how often it was asked.</summary>
internal struct WindowSide(float bottom, float top) : IRowProbe
{
    public int Probes { get; private set; }

    public int Side(UiRect row)
    {
        Probes++;
        var bounds = UiGeometry.WorldBounds(row);
        return bounds.YMin > top ? -1 : bounds.YMax < bottom ? 1 : 0;
    }

    public static int Of(UiRect row, float bottom, float top) => new WindowSide(bottom, top).Side(row);
}

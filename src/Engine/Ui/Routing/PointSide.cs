using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>Whether a canvas point lies below a row (the row is before it), above it (the row is past it), or level with it.</summary>
internal readonly struct PointSide(Vector2 point) : IRowProbe
{
    public int Side(UiRect row)
    {
        var local = UiGeometry.ToLocal(row, point);
        var rect = row.LocalRect;
        return local.Y < rect.Y ? -1 : local.Y > rect.YMax ? 1 : 0;
    }
}

using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>Tells where a row of a stacked list lies against a window, for <see cref="RowSearch"/>.</summary>
public interface IRowProbe
{
    /// <summary>Below zero when the row lies wholly before the window, above zero when wholly past it, zero otherwise.</summary>
    int Side(UiRect row);
}

using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Finds the rows of a stacked list (<see cref="VerticalLayoutGroup.RowsInPlace"/>) that meet a window by halving,
/// so a walk over a long list looks at a few rows besides the ones it shows. Inactive and destroyed children,
/// which every walk passes over, are passed over here too.
/// </summary>
public static class RowSearch
{
    /// <summary>
    /// The first index in [<paramref name="from"/>, <paramref name="to"/>) from which on no active row lies wholly before
    /// the window (<paramref name="past"/> false) or every active row lies wholly past it (<paramref name="past"/> true);
    /// <paramref name="to"/> when there is none. The rows' sides must only grow along the list.
    /// </summary>
    public static int First<TProbe>(Transform parent, int from, int to, bool past, ref TProbe probe)
        where TProbe : struct, IRowProbe
    {
        var low = from;
        var high = to;
        while (low < high)
        {
            var mid = low + ((high - low) / 2);
            var at = mid;
            while (at < high && !IsRow(parent.GetChild(at)))
            {
                at++;
            }
            if (at == high)
            {
                // Nothing but skipped children from the middle on: the answer is no later than the middle.
                high = mid;
                continue;
            }
            var side = probe.Side((UiRect)parent.GetChild(at));
            if (past ? side <= 0 : side < 0)
            {
                low = at + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }

    private static bool IsRow(Transform child) => child is UiRect && child.SceneObject.IsAlive && child.SceneObject.ActiveSelf;
}

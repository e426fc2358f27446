using NekoRoulette.Engine;

namespace NekoRoulette.Game.Effects;

/// <summary>
/// Finished units kept for reuse, by the template they were made from, per world: a tap storm then makes
/// its marks from the units the last taps left instead of building new objects. The pool holds at most as
/// many units as were alive at once.
/// </summary>
public static class UnitPool
{
    private static readonly WorldLocal<Dictionary<string, Stack<UnitCtrl>>> s_Free = new(() => new Dictionary<string, Stack<UnitCtrl>>(StringComparer.Ordinal));

    /// <summary>A finished unit of the template whose object is still there, or null.</summary>
    public static UnitCtrl? Take(string templatePath)
    {
        if (!s_Free.Value.TryGetValue(templatePath, out var free))
        {
            return null;
        }
        while (free.Count > 0)
        {
            var unit = free.Pop();
            if (unit.IsAlive)
            {
                return unit;
            }
        }
        return null;
    }

    public static void Return(string templatePath, UnitCtrl unit)
    {
        if (!s_Free.Value.TryGetValue(templatePath, out var free))
        {
            free = new Stack<UnitCtrl>();
            s_Free.Value[templatePath] = free;
        }
        free.Push(unit);
    }

    /// <summary>How many finished units wait for reuse (all templates).</summary>
    public static int Count
    {
        get
        {
            var count = 0;
            foreach (var free in s_Free.Value.Values)
            {
                count += free.Count;
            }
            return count;
        }
    }
}

namespace NekoRoulette.Engine;

/// <summary>
/// A static slot whose value belongs to the current world, so that class-wide state (a singleton's known
/// instance, a registry) is separate in every world and parallel tests do not share it. Outside any world
/// it falls back to one process-wide value.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly Func<T> m_Initial;
    private T m_Fallback;
    private bool m_FallbackSet;

    public WorldLocal(Func<T>? initial = null)
    {
        m_Initial = initial ?? (() => default!);
        m_Fallback = default!;
    }

    public T Value
    {
        get
        {
            if (World.CurrentOrNull is { } world)
            {
                return world.GetLocal(this, out var value) ? (T)value! : Initialise(world);
            }
            if (!m_FallbackSet)
            {
                m_Fallback = m_Initial();
                m_FallbackSet = true;
            }
            return m_Fallback;
        }
        set
        {
            if (World.CurrentOrNull is { } world)
            {
                world.SetLocal(this, value);
                return;
            }
            m_Fallback = value;
            m_FallbackSet = true;
        }
    }

    private T Initialise(World world)
    {
        var value = m_Initial();
        world.SetLocal(this, value);
        return value;
    }
}

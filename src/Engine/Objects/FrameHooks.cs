using System.Collections.Concurrent;
using System.Reflection;

namespace NekoRoulette.Engine.Objects;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type. The frame steps skip a component
/// whose type leaves a hook as the base's empty one, so a list of many rows does not pay for the hierarchy
/// walk and the call of every picture and text in it, every step of every frame.
/// </summary>
internal static class FrameHooks
{
    public const int FixedStep = 1;
    public const int Frame = 2;
    public const int LateFrame = 4;

    private static readonly ConcurrentDictionary<Type, int> s_ByType = new();

    public static int Of(Type type) => s_ByType.GetOrAdd(type, static t => Find(t));

    private static int Find(Type type)
    {
        return (Overrides(type, "OnFixedStep") ? FixedStep : 0)
            | (Overrides(type, "OnFrame") ? Frame : 0)
            | (Overrides(type, "OnLateFrame") ? LateFrame : 0);
    }

    private static bool Overrides(Type type, string name)
    {
        // A method of that name declared below the base (an override, or one hiding it) counts as its own.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is null || method.DeclaringType != typeof(Component);
    }
}

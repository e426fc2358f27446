/*
 * Sorts the keys once at construction so that Evaluate can scan them in order for a value, which
 * StateAnimator then writes to the target.
 */
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>One property of one object over a state's time, as linear keys (held before the first and after the last).</summary>
public sealed class PropertyTrack
{
    public PropertyTrack(SceneObject target, AnimatedProperty property, params Keyframe[] keys)
    {
        Target = target;
        Property = property;
        // The sort is stable, so keys sharing a time keep their given order and make a jump: the
        // first applies at that time, the last just after.
        Keys = [.. keys.OrderBy(k => k.Time)];
    }

    public SceneObject Target { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys { get; }

    public float Evaluate(float time)
    {
        if (Keys.Count == 0)
        {
            return 0f;
        }
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time <= b.Time)
            {
                var a = Keys[i - 1];
                var span = b.Time - a.Time;
                // Keys (0, 0) and (2, 10) at time 0.5 give 0 + 10 * 0.25 = 2.5.
                return span <= 0 ? b.Value : a.Value + ((b.Value - a.Value) * ((time - a.Time) / span));
            }
        }
        return Keys[^1].Value;
    }
}

using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Tests.Flows;

/// <summary>
/// Plays with keys or the gamepad only: moves the focus to a target one navigation press at a time, the way a
/// player would steer towards it, then presses it. Every walk is bounded by a number of presses.
/// </summary>
internal sealed class KeyPilot(HeadlessHost host, bool gamepad = false)
{
    public const int MaxSteps = 200;

    public FocusNavigator Focus => host.World.Ui.Focus;

    /// <summary>The targets in reach now, by name, in screen order.</summary>
    public List<string> Order()
    {
        var targets = new List<SceneObject>();
        Focus.CollectTargets(targets);
        return targets.ConvertAll(t => t.Name);
    }

    /// <summary>Steers the focus onto <paramref name="target"/>; the ring must show on it at the end.</summary>
    public void MoveTo(SceneObject target)
    {
        for (var i = 0; i < MaxSteps; i++)
        {
            if (ReferenceEquals(Focus.Focused, target) && Focus.RingVisible)
            {
                return;
            }
            var before = Focus.Focused;
            if (!Focus.RingVisible || before is null)
            {
                Navigate(FocusDirection.Down);
                continue;
            }
            var from = Focus.RingBounds.Center;
            var to = UiGeometry.WorldBounds(target.Rect).Center;
            var d = to - from;
            var primary = Math.Abs(d.X) > Math.Abs(d.Y) ? Horizontal(d.X) : Vertical(d.Y);
            Navigate(primary);
            if (ReferenceEquals(Focus.Focused, before))
            {
                Navigate(Math.Abs(d.X) > Math.Abs(d.Y) ? Vertical(d.Y) : Horizontal(d.X));
            }
        }
        throw new InvalidOperationException($"The focus never reached {target.Name}; it rests on {Focus.Focused?.Name ?? "nothing"} of {Focus.Focused?.Transform.Parent?.SceneObject.Name} #{Focus.Focused?.Transform.Parent?.SiblingIndex} at {Focus.RingBounds} (ring {Focus.RingVisible}), target at {UiGeometry.WorldBounds(target.Rect)}, in reach: {string.Join(", ", Order())}.");
    }

    /// <summary>Steers onto the target and presses it with Enter (or A).</summary>
    public void Press(SceneObject target)
    {
        MoveTo(target);
        if (gamepad)
        {
            host.PressGamepad(GamepadButtons.A);
        }
        else
        {
            host.PressKey(Key.Enter);
        }
    }

    public void Navigate(FocusDirection direction)
    {
        if (gamepad)
        {
            host.PressGamepad(direction switch
            {
                FocusDirection.Up => GamepadButtons.DPadUp,
                FocusDirection.Down => GamepadButtons.DPadDown,
                FocusDirection.Left => GamepadButtons.DPadLeft,
                _ => GamepadButtons.DPadRight,
            });
            return;
        }
        host.PressKey(direction switch
        {
            FocusDirection.Up => Key.Up,
            FocusDirection.Down => Key.Down,
            FocusDirection.Left => Key.Left,
            _ => Key.Right,
        });
    }

    private static FocusDirection Horizontal(float dx) => dx > 0 ? FocusDirection.Right : FocusDirection.Left;

    private static FocusDirection Vertical(float dy) => dy > 0 ? FocusDirection.Up : FocusDirection.Down;
}

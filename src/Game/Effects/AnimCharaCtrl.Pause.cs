/*
 * Freezes and restores the behaviours and physics bodies of an animator's object tree. The static
 * Pause and Resume walk the world's registry and call OnPause or OnResume on each live animator.
 * OnPause records only what was running at that moment, and OnResume gives back only that record,
 * so whatever was already off or asleep is not switched on by it. The record lives in the arrays
 * below between the two calls, and m_Paused keeps the calls paired.
 */
using System.Numerics;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Physics;

namespace NekoRoulette.Game.Effects;

public partial class AnimCharaCtrl
{
#pragma warning disable IDE1006 // The system's own field names.
    public Behaviour[] pauseBehavs = [];
    public RigidBody[] rgBodies = [];
    /// <summary>
    /// Entry i here and in rgBodyAVels belongs to rgBodies[i], so the three arrays must be replaced
    /// together.
    /// </summary>
    public Vector3[] rgBodyVels = [];
    public Vector3[] rgBodyAVels = [];
    public RigidBody2D[] rg2dBodies = [];
    public Vector2[] rg2dBodyVels = [];
    /// <summary>
    /// A single number per body, since a 2D body turns about one axis only.
    /// </summary>
    public float[] rg2dBodyAVels = [];
#pragma warning restore IDE1006

    private bool m_Paused;

    public bool IsPaused => m_Paused;

    /// <summary>Freezes every registered animator whose object is still there; gone ones leave the registry.</summary>
    public static void Pause() => ForEachLive(pause: true);

    public static void Resume() => ForEachLive(pause: false);

    /// <summary>Disables the enabled behaviours on and below the object and puts its awake bodies to sleep, remembering them.</summary>
    public void OnPause()
    {
        // A second pass would find everything already off and overwrite the record with empty
        // arrays, leaving OnResume nothing to restore.
        if (m_Paused)
        {
            return;
        }
        m_Paused = true;
        List<Behaviour> behaviours = [];
        foreach (var behaviour in SceneObject.GetComponentsInChildren<Behaviour>())
        {
            // Of three behaviours with one already disabled, two are recorded and the third stays
            // disabled after the resume.
            if (behaviour.Enabled)
            {
                behaviour.Enabled = false;
                behaviours.Add(behaviour);
            }
        }
        pauseBehavs = [.. behaviours];

        List<RigidBody> bodies = [];
        foreach (var body in SceneObject.GetComponentsInChildren<RigidBody>())
        {
            // A sleeping body is left out because OnResume wakes every live body in the record.
            if (!body.IsSleeping)
            {
                bodies.Add(body);
            }
        }
        rgBodies = [.. bodies];
        rgBodyVels = new Vector3[rgBodies.Length];
        rgBodyAVels = new Vector3[rgBodies.Length];
        for (var i = 0; i < rgBodies.Length; i++)
        {
            // Velocities are read before Sleep, so the record does not depend on what sleeping
            // does to them.
            rgBodyVels[i] = rgBodies[i].Velocity;
            rgBodyAVels[i] = rgBodies[i].AngularVelocity;
            rgBodies[i].Sleep();
        }

        List<RigidBody2D> bodies2d = [];
        foreach (var body in SceneObject.GetComponentsInChildren<RigidBody2D>())
        {
            if (body.IsAwake)
            {
                bodies2d.Add(body);
            }
        }
        rg2dBodies = [.. bodies2d];
        rg2dBodyVels = new Vector2[rg2dBodies.Length];
        rg2dBodyAVels = new float[rg2dBodies.Length];
        for (var i = 0; i < rg2dBodies.Length; i++)
        {
            rg2dBodyVels[i] = rg2dBodies[i].Velocity;
            rg2dBodyAVels[i] = rg2dBodies[i].AngularVelocity;
            rg2dBodies[i].Sleep();
        }
    }

    /// <summary>Gives back what <see cref="OnPause"/> froze: behaviours enabled, bodies woken with their velocities (kinematic ones keep none).</summary>
    public void OnResume()
    {
        // An animator that was not paused, such as one registered after Pause ran, is left
        // untouched.
        if (!m_Paused)
        {
            return;
        }
        foreach (var behaviour in pauseBehavs)
        {
            // A recorded behaviour may have been destroyed during the pause.
            if (behaviour.IsAlive)
            {
                behaviour.Enabled = true;
            }
        }
        for (var i = 0; i < rgBodies.Length; i++)
        {
            var body = rgBodies[i];
            if (!body.IsAlive)
            {
                Log.Info(body + " " + rgBodyVels[i] + " " + rgBodyAVels[i]);
                continue;
            }
            body.WakeUp();
            // Read now and not at the pause, so a body made kinematic in between is woken without
            // its old velocities.
            if (!body.IsKinematic)
            {
                body.Velocity = rgBodyVels[i];
                body.AngularVelocity = rgBodyAVels[i];
            }
        }
        for (var i = 0; i < rg2dBodies.Length; i++)
        {
            var body = rg2dBodies[i];
            if (!body.IsAlive)
            {
                continue;
            }
            body.WakeUp();
            if (!body.IsKinematic)
            {
                body.Velocity = rg2dBodyVels[i];
                body.AngularVelocity = rg2dBodyAVels[i];
            }
        }
        // Emptying the arrays drops the references to behaviours and bodies, and clearing the flag
        // lets the next OnPause record afresh.
        pauseBehavs = [];
        rgBodies = [];
        rgBodyVels = [];
        rgBodyAVels = [];
        rg2dBodies = [];
        rg2dBodyVels = [];
        rg2dBodyAVels = [];
        m_Paused = false;
    }

    // Stepped by index: a destroyed animator whose hook has not run yet is pruned here.
    private static void ForEachLive(bool pause)
    {
        var list = targets;
        // Runs backwards because RemoveAt shifts only the entries above i, which are already done:
        // removing index 2 of 4 moves entry 3 to 2, and the loop goes on at 1.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var target = list[i];
            if (!target.IsAlive)
            {
                list.RemoveAt(i);
                continue;
            }
            // Where one animator sits below another, the first one visited records the behaviours
            // they share and the other finds them disabled, so no behaviour is recorded twice.
            if (pause)
            {
                target.OnPause();
            }
            else
            {
                target.OnResume();
            }
        }
    }
}

using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Game.Core;

/// <summary>
/// Base of the components that exist once and survive scene changes. The known instance is kept per
/// world, so every world (and every test) has its own.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>
{
    private static readonly WorldLocal<T?> s_Instance = new();

    /// <summary>
    /// The known instance; absent, or once destroyed, the first active component of type T in the loaded
    /// scenes is looked up and kept. When there is none an error line "T is nothing" is written.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (instance is not { IsAlive: true })
            {
                instance = World.CurrentOrNull?.FindFirst<T>();
                if (instance is null)
                {
                    Log.Error(typeof(T).Name + " is nothing");
                }
            }
            return instance;
        }
    }

#pragma warning disable IDE1006 // The system's own name for the known instance.
    protected static T? instance
#pragma warning restore IDE1006
    {
        get => s_Instance.Value;
        set => s_Instance.Value = value;
    }

    /// <summary>A second instance removes its whole object; the first one is kept across scene loads.</summary>
    protected override void OnCreate()
    {
        if (!ReferenceEquals(this, Instance))
        {
            Destroy(SceneObject);
            Destroy(this);
            Log.Info(typeof(T).Name + " is delete");
            return;
        }
        World.Scenes.KeepAcrossLoads(SceneObject);
    }
}

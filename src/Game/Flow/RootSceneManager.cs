using System.Collections;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Flow;

/// <summary>
/// The root scene's controller: sets up the persistent singletons through the base, loads the title when
/// the root is alone, announces the start of play to the content scene 2.5 s after its own START, and saves at quit.
/// </summary>
public class RootSceneManager : SceneManagerBase
{
    // Reserved; nothing reads or writes it.
    public float m_last_time;

    /// <summary>Only START is handled, without the base handling: a 2 s operation wait, then the start-of-play routine.</summary>
    public override void GameUpdate(CGameUpdateEventData data)
    {
        if ((GameUpdateType)data.m_fg != GameUpdateType.START)
        {
            return;
        }
        GameData.Instance?.SetOperationWaitTime(2.0f);
        StartRoutine(StartGameIE());
    }

    protected override void OnCreate()
    {
        m_SceneType = SceneManagerType.ROOT;
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        var hub = GameData.Instance;
        if (hub is not null)
        {
            hub.SetOperationWaitTime(1.0f);
            hub.SetProductionWaitTime(1.0f);
        }
        // Opened on its own the root brings in the first content scene; pulled in by one, it loads nothing.
        if (World.Scenes.LoadedCount == 1 && World.Scenes.IsLoaded(GameData.ROOT_SCENE_FNAME))
        {
            World.Scenes.LoadAsync(GameData.DEF_SCENE_FNAME, LoadMode.Additive);
        }
    }

    protected override void OnPause(bool paused)
    {
    }

    protected override void OnQuit()
    {
        GameData.Instance?.SaveData();
        base.OnQuit();
    }

    private IEnumerator StartGameIE()
    {
        yield return new WaitSeconds(2.5f);
        GameData.Instance?.GameUpdate(new CGameUpdateEventData((int)GameUpdateType.GAME_START, 0, 0, string.Empty, null));
        yield return null;
    }
}

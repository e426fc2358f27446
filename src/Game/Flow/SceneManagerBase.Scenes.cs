/*
 * Brings a controller's companion scenes in when it starts and exchanges one content scene for
 * another while the screen is faded out. The halves meet in m_LoadingStatus: SceneAdd raises it on
 * the incoming scene's controller, and the swap routine, normally running on the root controller,
 * fades back in once it reads exactly 100 there. m_isSceneChangeAnimeIE is a per-controller lock
 * shared by the add routine and both swap routines, so on one controller they exclude each other.
 * Loads are additive in the add and normal swap paths, which lets the root and overlay scenes stay
 * while content comes and goes.
 */
using System.Collections;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Flow;

/// <summary>The scene routines: adding the companion scenes at start, and swapping the content scene behind the fader.</summary>
public abstract partial class SceneManagerBase
{
    private const float SwapFadeTime = 0.2f;
    private const float SwapStepWait = 0.1f;
    /// <summary>
    /// With one scene to unload, the normal swap yields SwapStepWait five times and this once: 5 x
    /// 0.1 + 0.25 = 0.75 s, on top of the fade and the wait for the new controller.
    /// </summary>
    private const float SwapSettleTime = 0.25f;

    private static readonly WaitSeconds s_StepWait = new(SwapStepWait);
    private static readonly WaitSeconds s_SettleWait = new(SwapSettleTime);

    /// <summary>Adds the companion scenes, then START; with none, the controller is only marked ready.</summary>
    public void SceneAdd()
    {
        if (m_AddSceneNames.Count > 0)
        {
            StartRoutine(SceneAddIE());
        }
        else
        {
            m_LoadingStatus = 100.0f;
        }
    }

    /// <summary>Swaps the content scene; whichever controller is asked, the swap runs on the root controller.</summary>
    public void SceneChange(string change_scne_name)
    {
        // The unload loop skips the root scene, so a routine started on its controller is not tied
        // to a scene that the swap removes.
        var root = GameData.Instance?.GetRootSceneManagerObject()?.GetComponent<SceneManagerBase>();
        if (root is null)
        {
            GameParameter.DebugLog("SceneChange: no root controller; " + change_scne_name + " not loaded", GameParameter.DebugTag.Tag0);
            return;
        }
        if (root.CanSwapTo(change_scne_name))
        {
            root.StartRoutine(root.SceneChangeEXAnimeIE(change_scne_name));
        }
    }

    /// <summary>
    /// Runs the swap on this controller without looking up the root, so call it only on one whose
    /// scene the unload loop keeps; the lock tested is this controller's own.
    /// </summary>
    public void SceneChangeMSM(string change_scne_name)
    {
        if (CanSwapTo(change_scne_name))
        {
            StartRoutine(SceneChangeEXAnimeIE(change_scne_name));
        }
    }

    /// <summary>The single-mode swap; it ends only when the load replaces this controller's scene.</summary>
    public IEnumerator SceneChangeAnimeIE(string change_scne_name)
    {
        if (m_isSceneChangeAnimeIE || !CanSwapTo(change_scne_name))
        {
            yield break;
        }
        m_isSceneChangeAnimeIE = true;
        m_LoadingPanel?.SceneObject.SetActive(true);
        yield return s_StepWait;
        m_LoadingPanel?.StartAnime();
        var fader = FadeManager.Instance;
        if (fader is null)
        {
            // Without a fader no load starts, so the lock is released here; on the other path it
            // stays set, as the loop below has no exit.
            m_isSceneChangeAnimeIE = false;
            yield break;
        }
        m_async = fader.LoadLevelAsync(change_scne_name, SwapFadeTime);
        while (true)
        {
            m_async = fader.m_async;
            if (m_async is not null && m_LoadingPanel is not null)
            {
                m_LoadingPanel.SetProgressNum(m_async.Progress);
            }
            yield return null;
        }
    }

    private IEnumerator SceneAddIE()
    {
        if (m_isSceneChangeAnimeIE)
        {
            yield break;
        }
        m_isSceneChangeAnimeIE = true;
        var count = m_AddSceneNames.Count;
        // Iterates over a copy, because the routine yields inside the loop and the list is public
        // and may change meanwhile.
        foreach (var name in m_AddSceneNames.ToArray())
        {
            if (!World.Scenes.IsLoaded(name))
            {
                // Another controller starting in the same frame may already be loading it; wait for that load.
                var handle = PendingLoad(name) ?? World.Scenes.LoadAsync(name, LoadMode.Additive);
                while (handle.Progress < 0.9f)
                {
                    yield return null;
                }
            }
            // Scenes that were already loaded count too: four names add 25 each. Other counts can
            // miss 100 by rounding, hence the plain assignment at the end, which the exact
            // comparisons rely on.
            m_LoadingStatus += 100.0f / count;
            GameParameter.DebugLog("!!!SceneAdd!!! " + name, GameParameter.DebugTag.Tag3);
            yield return null;
        }
        yield return null;
        yield return null;
        // GameUpdate is virtual, so a derived controller's own START handling runs here, with the
        // lock still held.
        GameUpdate(new CGameUpdateEventData((int)GameUpdateType.START, 0, 0, string.Empty, null));
        m_isSceneChangeAnimeIE = false;
        m_LoadingStatus = 100.0f;
        yield return null;
    }

    // Checked before anything fades or unloads: a screen with no builder would leave the player on a blank
    // screen with no way back, so the swap is refused and the current screen stays.
    private bool CanSwapTo(string change_scne_name)
    {
        if (World.Scenes.HasBuilder(change_scne_name))
        {
            return true;
        }
        Log.Error($"Screen change to \"{change_scne_name}\" refused: no such screen is built; the current screen stays.");
        return false;
    }

    private SceneLoadHandle? PendingLoad(string name)
    {
        var pending = World.Scenes.PendingLoads;
        for (var i = 0; i < pending.Count; i++)
        {
            // Finished handles are passed over even when the name matches; a null result makes
            // SceneAddIE start its own load.
            if (pending[i].SceneName == name && !pending[i].IsDone)
            {
                return pending[i];
            }
        }
        return null;
    }

    // A second request while a swap or add runs is dropped.
    private IEnumerator SceneChangeEXAnimeIE(string change_scne_name)
    {
        if (m_isSceneChangeAnimeIE)
        {
            yield break;
        }
        m_isSceneChangeAnimeIE = true;
        m_LoadingPanel?.SceneObject.SetActive(true);
        yield return s_StepWait;
        m_LoadingPanel?.StartAnime();
        var fader = FadeManager.Instance;
        fader?.DoFade(FadeManager.FadeStatus.OUT, FadeManager.FadeType.White, SwapFadeTime, true);
        yield return null;
        // Nothing is unloaded until IsFade() turns true; a missing or destroyed fader ends the
        // wait, so the swap goes on without a fade.
        while (fader is not null && fader.IsAlive && !fader.IsFade())
        {
            yield return null;
        }
        yield return s_StepWait;

        // Copied before the loop because unloading changes the loaded set. Taken before the new
        // load as well, so a swap to the name already showing removes the old scene and then
        // builds it afresh.
        var snapshot = World.Scenes.Loaded.ToArray();
        var root = World.Scenes.GetByName(GameData.ROOT_SCENE_FNAME);
        if (root is not null)
        {
            // Makes a scene that survives the loop the active one before its predecessor can be
            // unloaded.
            World.Scenes.SetActive(root);
        }
        yield return null;
        GameParameter.DebugLog("!!!Scene Unload start!!! " + snapshot.Length, GameParameter.DebugTag.Tag3);
        foreach (var scene in snapshot)
        {
            if (scene.Name is GameData.ROOT_SCENE_FNAME or GameData.SUBUI_SCENE_FNAME or SceneDirector.KeptSceneName)
            {
                continue;
            }
            GameParameter.DebugLog("!!!Scene Unload!!! " + scene.Name, GameParameter.DebugTag.Tag3);
            World.Scenes.Unload(scene.Name);
            yield return s_StepWait;
        }
        yield return s_StepWait;
        // The asset store keeps no pictures of unloaded scenes alive, so there is nothing to release here.
        yield return s_StepWait;

        GameParameter.DebugLog("!!!SceneChangeEXAnimeIE LoadScene " + change_scne_name, GameParameter.DebugTag.Tag3);
        World.Scenes.Load(change_scne_name, LoadMode.Additive);
        yield return s_SettleWait;

        var content = GameData.Instance?.GetSceneManagerObject()?.GetComponent<SceneManagerBase>();
        if (content is not null)
        {
            while (true)
            {
                GameParameter.DebugLog("!!!SceneChangeEXAnimeIE scene add progress " + content.m_LoadingStatus, GameParameter.DebugTag.Tag3);
                // The test is exact and has no time limit, so an incoming controller must end on
                // precisely 100 or the fade-in never comes. A scene without a controller skips
                // this wait.
                if (content.m_LoadingStatus == 100.0f)
                {
                    break;
                }
                yield return null;
            }
        }
        fader?.DoFade(FadeManager.FadeStatus.IN, FadeManager.FadeType.White, SwapFadeTime, true);
        // Released once the fade-in is requested, not finished, so a new swap can be accepted
        // while the picture is still returning.
        m_isSceneChangeAnimeIE = false;

        GameParameter.DebugLog("scene cnt " + World.Scenes.LoadedCount, GameParameter.DebugTag.Tag3);
        foreach (var scene in World.Scenes.Loaded)
        {
            GameParameter.DebugLog("scene_name " + scene.Name, GameParameter.DebugTag.Tag3);
        }
        GameParameter.DebugLog("!!!SceneChangeEXAnimeIE end!!! ", GameParameter.DebugTag.Tag3);
        yield return null;
    }
}

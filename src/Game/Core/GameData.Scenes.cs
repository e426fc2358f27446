using System.Numerics;
using NekoRoulette.Engine.Events;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Input;
using NekoRoulette.Game.Sound;

namespace NekoRoulette.Game.Core;

/// <summary>Scene names, screen changes, scene start bookkeeping, update-event broadcast and object lookups.</summary>
public partial class GameData
{
    public const string SINGLETON_OBJECT_NAME = "SingletonManager";
    public const string ROOT_SCENE_OBJECT_NAME = "RootSceneManager";
    public const string SCENE_OBJECT_NAME = "SceneManager";
    public const string ROOT_SCENE_FNAME = "RootScene";
    public const string SUBUI_SCENE_FNAME = "GameSubUIScene";
    public const string SAMPLE_SCENE_FNAME = "SampleQVScene";
    public const string TITLE_SCENE_FNAME = "TitleScene";
    public const string GAME_FNAME = "GameScene";
    public const string GAME_OPTION_FNAME = "GameOptionScene";
    public const string START_SCENE_FNAME = "StartScene";
    public const string DEF_SCENE_FNAME = TITLE_SCENE_FNAME;

    public const string GAME_CANVAS_PATH = "UIPac/MainCanvas";

    /// <summary>The scene file of a controller kind; "" for kinds that have none.</summary>
    public static string GetSceneName(SceneManagerType type) => type switch
    {
        SceneManagerType.ROOT => ROOT_SCENE_FNAME,
        SceneManagerType.START => START_SCENE_FNAME,
        SceneManagerType.TITLE => TITLE_SCENE_FNAME,
        SceneManagerType.GAME => GAME_FNAME,
        SceneManagerType.GAME_OPTION => GAME_OPTION_FNAME,
        SceneManagerType.SAMPLE_QV => SAMPLE_SCENE_FNAME,
        _ => string.Empty,
    };

    /// <summary>The scene file that shows a screen; "" for screens that have none.</summary>
    public static string GetScreenSceneName(GameScreenType screen) => screen switch
    {
        GameScreenType.START => START_SCENE_FNAME,
        GameScreenType.TITLE or GameScreenType.TITLE_RESTART => TITLE_SCENE_FNAME,
        GameScreenType.GAME_SIMPLE_ST or GameScreenType.GAME_CUSTAM_ST => GAME_FNAME,
        GameScreenType.GAME_OPTION => GAME_OPTION_FNAME,
        GameScreenType.SAMPLE_QV_A or GameScreenType.SAMPLE_QV_B => SAMPLE_SCENE_FNAME,
        _ => string.Empty,
    };

    /// <summary>
    /// Records the change in the transfer record (the numbers only when not negative) and has the root
    /// controller swap the content scene; a change to the current screen reloads it.
    /// </summary>
    public void ChageScneFromID(int from_scene, int to_scene, int unit_no, int misshon_id)
    {
        var transfer = GetCSceneTransferData();
        transfer.m_FromSceneType = (GameScreenType)from_scene;
        transfer.m_ToSceneType = (GameScreenType)to_scene;
        if (unit_no >= 0)
        {
            transfer.m_UnitNo = unit_no;
        }
        if (misshon_id >= 0)
        {
            transfer.m_StageID = misshon_id;
        }
        var sceneName = GetScreenSceneName(transfer.m_ToSceneType);
        var root = GetRootSceneManager();
        if (root is null)
        {
            GameParameter.DebugLog("ChageScneFromID: no root controller; " + sceneName + " not loaded", GameParameter.DebugTag.Tag0);
            return;
        }
        root.SceneChange(sceneName);
    }

    public void ChageScneFromID(GameScreenType from_scene, GameScreenType to_scene) =>
        ChageScneFromID((int)from_scene, (int)to_scene, -1, -1);

    public CSceneTransferData GetCSceneTransferData() => m_SceneTransferData ??= new CSceneTransferData();

    /// <summary>For INIT the one-time start-up (once per process); otherwise records the scene kind. Always false.</summary>
    public bool SceneInit(SceneManagerType scene_fg)
    {
        if (scene_fg != SceneManagerType.INIT)
        {
            m_SceneType = scene_fg;
            if (scene_fg is SceneManagerType.TITLE or SceneManagerType.GAME or SceneManagerType.GAME_OPTION)
            {
                SetPause(false);
            }
            return false;
        }
        if (!m_InitFg)
        {
            if (GameParameter.m_SaveDataFg && m_SaveLoadManager is not null)
            {
                m_SaveLoadManager.InitSaveData();
                LoadData();
                GetSaveLoadData().GetCountData().m_AppPlayCount++;
            }
            m_InitFg = true;
            if (FindSoundCtrl() is { } sound)
            {
                var system = GetSaveLoadData().GetSystemData();
                sound.SetupData(0, system.m_BGM_Vol, system.m_SE_Vol);
                MuteGameSound(!system.m_SoundFg);
            }
        }
        m_SceneType = SceneManagerType.INIT;
        return false;
    }

    /// <summary>Delivers the event to the content controller's object first, then to the root controller's.</summary>
    public void GameUpdate(CGameUpdateEventData data)
    {
        var handler = GameUpdateEvents.customEventHandler;
        var content = GetSceneManagerObject();
        if (content is not null)
        {
            EventDispatch.Execute(content, data, handler);
        }
        var root = GetRootSceneManagerObject();
        if (root is not null)
        {
            EventDispatch.Execute(root, data, handler);
        }
    }

    public SceneObject? GetSceneManagerObject() => Cached(ref m_SceneManagerObject, SCENE_OBJECT_NAME);

    public SceneObject? GetRootSceneManagerObject() => Cached(ref m_RootSceneManagerObject, ROOT_SCENE_OBJECT_NAME);

    public RootSceneManager? GetRootSceneManager() => GetRootSceneManagerObject()?.GetComponent<RootSceneManager>();

    public SceneObject? GetGameCanvasObject() => Cached(ref m_GameCanvasObject, GAME_CANVAS_PATH);

    public SceneObject? GetMainCameraObject() => World.Find("Main Camera") ?? World.Find("Camera");

    public SceneObject? GetScreenCameraObject() => World.Find("CameraScreen");

    public Camera? GetMainCamera() => GetMainCameraObject()?.GetComponent<Camera>();

    /// <summary>The camera of "CameraScreen", else the main camera; touches become world points through it.</summary>
    public Camera? GetScreenCamera() => GetScreenCameraObject() is { } screen ? screen.GetComponent<Camera>() : GetMainCamera();

    public InputCtrl? GetInputCtrl() => InputCtrl.Instance;

    public SoundCtrl? GetSoundCtrl() => SoundCtrl.Instance;

    public PoolTexture? GetPoolTexture() => PoolTexture.Instance;

    /// <summary>An effect unit of the kind at the position, made by the root controller; none without it.</summary>
    public SceneObject? CreateUnit(Vector3 position, UnitCtrl.UNITKIND kind) =>
        GetRootSceneManagerObject()?.GetComponent<SceneManagerBase>() is { } root ? root.CreateUnit(position, kind) : null;

    public void StartLineEffect(Vector3 position) => CreateUnit(position, UnitCtrl.UNITKIND.EF_CONLINE);

    // The start-up and the sound switch go without sound when there is no controller, without an error line.
    private SoundCtrl? FindSoundCtrl() => World.FindFirst<SoundCtrl>();

    // A swapped-out scene destroys its objects, so a dead cache is looked up again.
    private SceneObject? Cached(ref SceneObject? cache, string nameOrPath)
    {
        if (cache is { IsAlive: true })
        {
            return cache;
        }
        cache = World.Find(nameOrPath);
        return cache;
    }
}

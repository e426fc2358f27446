using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Sound;

namespace NekoRoulette.Game.Flow;

/// <summary>
/// Base of every scene controller. When created it makes sure the root scene is loaded and, in the root
/// scene, that the persistent "SingletonManager" with the singletons exists; when started it adds the
/// scene's companion scenes and then hears START; each frame, behind the hub's pause flag and operation
/// wait, it runs <see cref="GameProp"/> and the touch hit test. Scene swaps always run on the root controller.
/// </summary>
public abstract partial class SceneManagerBase : Behaviour, IGameUpDateEvent
{
    public const string SCREEN_ROOT_NAME = "SCREEN2D";
    public const string SYSTEM_CURSOR_NAME = "SystemCursor";
    public const string SYSTEM_EFFECT_NAME = "SystemEffect";

    public SceneManagerType m_SceneType = SceneManagerType.NULL;
    public Scene? m_Scene;
    public bool m_TouchEffectFg;

    // TODO(overlay drawer): UICtrlData, the immediate-mode overlay drawer; the base never uses it.
    // TODO(touch tracker): InputCtrlData, refreshed from the hub on every hit test.
    public List<SceneObject> m_ActiveTestObjetc = [];
    public List<string> m_AddSceneNames = [];
    public bool m_AciveSceneFg;

    // Progress of adding the companion scenes; exactly 100 means ready.
    public float m_LoadingStatus;
    public LoadingAnimeCtrl? m_LoadingPanel;
    public SceneObject? m_effect_object_path;
    public bool m_isSceneChangeAnimeIE;
    public SceneLoadHandle? m_async;

    public bool IsLoadingStatus() => m_LoadingStatus == 100.0f;

    public bool GetOperateFg() => true;

    /// <summary>The controller's own per-frame work, run only while input is open.</summary>
    public virtual void GameProp()
    {
    }

    /// <summary>The common update events: START records the scene in the hub, RETURN_TITLE swaps to the title.</summary>
    public virtual void GameUpdate(CGameUpdateEventData data)
    {
        switch ((GameUpdateType)data.m_fg)
        {
            case GameUpdateType.START:
                GameData.Instance?.SceneInit(m_SceneType);
                if (m_AciveSceneFg && m_Scene is { IsLoaded: true })
                {
                    World.Scenes.SetActive(m_Scene);
                }
                break;
            case GameUpdateType.RETURN_TITLE:
                GameParameter.DebugLog("RETURN_TITLE", GameParameter.DebugTag.Tag3);
                SceneChange(GameData.TITLE_SCENE_FNAME);
                break;
            case GameUpdateType.SNS_FEED:
                if (GameData.Instance is { } hub)
                {
                    hub.GetSaveLoadData().GetEventData().m_LastSNSFeedTime = GameData.GetNowDayTime();
                }
                break;
            case GameUpdateType.URL:
                World.App.Browser.OpenUrl(data.m_param_str00);
                break;
            case GameUpdateType.TEST:
                GameParameter.DebugLog("Base " + data.m_param_str00, GameParameter.DebugTag.Tag3);
                break;
        }
    }

    /// <summary>Spawns a touch-point effect on a touch when enabled; false when there is no touch tracker.</summary>
    public virtual bool TouchHitTest()
    {
        // TODO(touch tracker): take InputCtrl from the hub; on TOUCH with m_TouchEffectFg, create EF_TOUCH_POINT at the touch.
        return false;
    }

    /// <summary>Builds the root's screen root with its cursor and effect parents; other scenes build nothing.</summary>
    public bool HierarchySetup()
    {
        if (m_SceneType != SceneManagerType.ROOT)
        {
            return false;
        }
        var screenRoot = World.Find(SCREEN_ROOT_NAME);
        if (screenRoot is null)
        {
            screenRoot = (m_Scene ?? SceneObject.Scene).CreateRoot(SCREEN_ROOT_NAME);
        }
        var z = screenRoot.Transform.Position.Z;
        var cursor = screenRoot.CreateChild(SYSTEM_CURSOR_NAME);
        cursor.Transform.Position = new Vector3(0.0f, 0.0f, z);
        var effect = screenRoot.CreateChild(SYSTEM_EFFECT_NAME);
        // Effects lie nearer the camera than the screen root.
        effect.Transform.Position = new Vector3(0.0f, 0.0f, z - 5.0f);
        return false;
    }

    // TODO(effects): CreateUnit and CreateUnit2 spawn effect units once UnitCtrl and its templates exist.

    /// <summary>An instance of the template at the parent's position, named and parented; none when either is missing.</summary>
    public SceneObject? CreateFromTemplate(string RoadFileName, SceneObject? SetHierchyParent, string SetHierchyName)
    {
        if (SetHierchyParent is null)
        {
            return null;
        }
        var template = World.Templates.Find(RoadFileName);
        if (template is null)
        {
            GameParameter.DebugLogError("CreateFromTemplate: no template " + RoadFileName, GameParameter.DebugTag.NULL);
            return null;
        }
        var created = World.Instantiate(template, SetHierchyParent.Transform.Position, SetHierchyParent);
        created.Name = SetHierchyName;
        created.Transform.LocalScale = Vector3.One;
        return created;
    }

    public void OnDebug(int fg)
    {
    }

    public void OnTest()
    {
        if (m_LoadingPanel is not null)
        {
            m_LoadingPanel.SceneObject.SetActive(true);
            m_LoadingPanel.StartAnime();
        }
    }

    /// <summary>Root check, singletons, resolution and frame rate, hierarchy, test objects, and the one-time start-up.</summary>
    protected override void OnCreate()
    {
        if (SceneTest())
        {
            SingletonSetup();
            GameData.ResolutionSetting(m_SceneType);
        }
        GameData.FPSSetting(m_SceneType);
        HierarchySetup();
        foreach (var target in m_ActiveTestObjetc)
        {
            if (SceneObject.Exists(target))
            {
                target.SetActive(true);
            }
        }
        if (m_SceneType == SceneManagerType.ROOT)
        {
            GameData.Instance?.SceneInit(SceneManagerType.INIT);
        }
    }

    protected override void OnStart() => SceneAdd();

    protected override void OnFrame()
    {
        // The back key is the business of the game and editor scenes' GameProp.
        var hub = GameData.Instance;
        if (hub is null || hub.IsPause() || !hub.IsOperation())
        {
            return;
        }
        GameProp();
        TouchHitTest();
    }

    // A content scene opened on its own pulls the root scene in; its controller then does the set-up.
    private bool SceneTest()
    {
        m_Scene = World.Scenes.GetByName(GameData.GetSceneName(m_SceneType));
        if (m_SceneType == SceneManagerType.ROOT)
        {
            return true;
        }
        if (World.Scenes.IsLoaded(GameData.ROOT_SCENE_FNAME))
        {
            return false;
        }
        World.Scenes.Load(GameData.ROOT_SCENE_FNAME, LoadMode.Additive);
        return false;
    }

    // The order matters: the save store's first root already holds the sound controller's default volumes.
    private void SingletonSetup()
    {
        if (World.Find(GameData.SINGLETON_OBJECT_NAME) is null)
        {
            var singletons = (m_Scene ?? SceneObject.Scene).CreateRoot(GameData.SINGLETON_OBJECT_NAME);
            singletons.AddComponent<FadeManager>();
            var hub = singletons.AddComponent<GameData>();
            singletons.AddComponent<SoundCtrl>();
            // TODO(effects): add PoolTexture here, after the sound controller.
            var store = singletons.AddComponent<SaveLoadManager>();
            hub.SetSaveLoadManager(store);
        }
        // TODO(touch tracker): when this is the root, add InputCtrl to this controller's object.
    }
}

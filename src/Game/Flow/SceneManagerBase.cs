using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Physics;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Input;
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

    public UICtrl? UICtrlData;
    public InputCtrl? InputCtrlData;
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

    /// <summary>
    /// Spawns a touch-point effect on a touch when enabled; false when there is no touch tracker. A touch on
    /// the bars beside the game (outside the canvas's viewport) spawns nothing.
    /// </summary>
    public virtual bool TouchHitTest()
    {
        InputCtrlData = GameData.Instance?.GetInputCtrl();
        if (InputCtrlData is null)
        {
            return false;
        }
        if (InputCtrlData.GetTouchStatus() == InputCtrl.TouchStatus.TOUCH)
        {
            var position = InputCtrlData.GetWoldToutchPos(null);
            if (m_TouchEffectFg && World.Ui.Space.Viewport.Contains(InputCtrlData.GetToutchPos()))
            {
                CreateUnit(position, UnitCtrl.UNITKIND.EF_TOUCH_POINT);
            }
        }
        return true;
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

    public SceneObject? CreateUnit(Vector3 position, UnitCtrl.UNITKIND kind) => CreateUnit(position, Vector3.One, kind);

    /// <summary>
    /// An effect unit of the kind from its template, under its parent node at the position (the parent's z),
    /// set up from the unit table; none for a kind the table lacks, a missing parent or a missing template.
    /// </summary>
    public SceneObject? CreateUnit(Vector3 position, Vector3 scale, UnitCtrl.UNITKIND kind)
    {
        var param = UnitCtrl.GetUnitParamData(kind);
        if (param is null)
        {
            GameParameter.DebugLog("CreateUnit: no unit of kind " + kind, GameParameter.DebugTag.Tag0);
            return null;
        }
        var path = UnitCtrl.GetUnitSetPath(kind);
        SceneObject? parent;
        if (kind == UnitCtrl.UNITKIND.EF_TOUCH_POINT)
        {
            if (m_effect_object_path is not { IsAlive: true })
            {
                m_effect_object_path = World.Find(path);
            }
            parent = m_effect_object_path;
        }
        else
        {
            parent = World.Find(path);
        }
        if (parent is null)
        {
            GameParameter.DebugLog("set_path null " + path, GameParameter.DebugTag.Tag0);
            return null;
        }
        return SpawnUnit(param, kind, parent, position, scale);
    }

    /// <summary>As <see cref="CreateUnit(Vector3, UnitCtrl.UNITKIND)"/>, with the template's own scale and the parent looked up every time.</summary>
    public SceneObject? CreateUnit2(Vector3 position, UnitCtrl.UNITKIND kind)
    {
        var param = UnitCtrl.GetUnitParamData(kind);
        if (param is null)
        {
            GameParameter.DebugLog("CreateUnit2: no unit of kind " + kind, GameParameter.DebugTag.Tag0);
            return null;
        }
        var path = UnitCtrl.GetUnitSetPath(kind);
        var parent = World.Find(path);
        if (parent is null)
        {
            GameParameter.DebugLog("set_path null " + kind + " path " + path, GameParameter.DebugTag.Tag0);
            return null;
        }
        return SpawnUnit(param, kind, parent, position, null);
    }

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
            singletons.AddComponent<PoolTexture>();
            var store = singletons.AddComponent<SaveLoadManager>();
            hub.SetSaveLoadManager(store);
        }
        if (m_SceneType == SceneManagerType.ROOT && SceneObject.GetComponent<InputCtrl>() is null)
        {
            SceneObject.AddComponent<InputCtrl>();
        }
    }

    // The kinds' member names without formatting an enumeration on every tap.
    private static string KindName(UnitCtrl.UNITKIND kind) => kind switch
    {
        UnitCtrl.UNITKIND.EF_TOUCH_POINT => "EF_TOUCH_POINT",
        UnitCtrl.UNITKIND.EF_CONLINE => "EF_CONLINE",
        _ => kind.ToString(),
    };

    private SceneObject? SpawnUnit(UnitCtrl.CUnitParamData param, UnitCtrl.UNITKIND kind, SceneObject parent, Vector3 position, Vector3? scale)
    {
        var templatePath = UnitCtrl.GetUnitTemplatePath(param.m_TemplateType, true);
        var at = new Vector3(position.X, position.Y, parent.Transform.Position.Z);
        SceneObject created;
        var reused = UnitPool.Take(templatePath);
        if (reused is not null && !ReferenceEquals(reused.Transform.Parent?.SceneObject, parent))
        {
            Destroy(reused.SceneObject);
            reused = null;
        }
        // A finished unit of the same template is used again: taps in a row make no new objects.
        if (reused is not null)
        {
            reused.ResetForReuse();
            created = reused.SceneObject;
            created.Transform.Position = at;
            created.SetActive(true);
        }
        else
        {
            var template = World.Templates.Find(templatePath);
            if (template is null)
            {
                GameParameter.DebugLog("pbj null " + templatePath, GameParameter.DebugTag.Tag0);
                return null;
            }
            created = World.Instantiate(template, at, parent);
        }
        if (scale is { } size)
        {
            created.Transform.LocalScale = size;
        }
        if (created.GetComponent<UnitCtrl>() is { } unit)
        {
            unit.m_TypeLabel = param.m_Label;
            unit.m_SpriteType = param.m_PType;
            unit.m_ChangePram = param.m_ChangePram;
            unit.m_PoolPath = templatePath;
            unit.UnitSetUp(UnitCtrl.GetUnitType(kind), kind, true);
        }
        created.Name = KindName(kind);
        if (created.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = !param.m_Kinematic;
        }
        if (param.m_ReverseFg)
        {
            created.Transform.LocalScale = PoolTexture.GetReverseSCVec(created.Transform.LocalScale, true);
        }
        return created;
    }
}

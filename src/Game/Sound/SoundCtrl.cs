/*
 * Maps the game's track and effect numbers to audio clips and plays them through the shared base
 * class. SetupData loads the clips into fields, and GetBGMClip and GetSEClip turn a number back
 * into one of those fields. The typed PlayBGM and PlaySE overloads cast their enum to the number
 * the base works with, and PlaySE also asks the caption board to show the effect's words.
 * SetupData has to run before playing, since the clip fields are null until then.
 */
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Sound;

/// <summary>The game's sound controller on "SingletonManager": its clips and the game's track and effect numbers.</summary>
public class SoundCtrl : SoundCtrlBase<SoundCtrl>
{
    public const string BGM_00_PATH = "Sounds/BGM/fl_bgm";
    public const string BGM_01_PATH = "Sounds/BGM/pc_bgm";
    public const string BGM_02_PATH = "Sounds/BGM/result_after";
    public const string SE_01_PATH = "Sounds/SE/A5_05158";
    public const string SE_02_PATH = "Sounds/SE/CAMERAb";
    public const string SE_OK_PATH = "Sounds/SE/SYSTEMSE_OKa";
    /// <summary>
    /// One resource serves three effects: SetupData gives this clip to cancel, close and swipe.
    /// </summary>
    public const string SE_CLOSE_PATH = "Sounds/SE/SYSTEMSE_CLOSEb";
    public const string SE_SEL_PATH = "Sounds/SE/SYSTEMSE_SEL";
    public const string SE_NG_PATH = "Sounds/SE/SYSTEMSE_NG";
    public const string SE_HIT_PATH = "Sounds/SE/SYSTEMSE_HIT";
    public const string SE_OPENITEM_NORMAL_PATH = "Sounds/SE/nya-";
    public const string SE_OPNEITEM_HIT_PATH = "Sounds/SE/kora-";
    public const string SE_OPNEITEM_HIT_TORA_PATH = "Sounds/SE/gaoo-";
    public const string JIN_SIMPLENOTICE_PATH = "Sounds/JIN/JIN001e";
    public const string JIN_LOGO_PATH = "Sounds/JIN/sound_logo";
    public const string JIN_RESULT_PATH = "Sounds/JIN/result_before";

    /// <summary>
    /// Clip fields stay null until SetupData fills them, and also afterwards if the resource could
    /// not be loaded.
    /// </summary>
    public AudioClip? BGM_00;
    public AudioClip? BGM_01;
    public AudioClip? BGM_02;
    public AudioClip? SE_00;
    public AudioClip? SE_01;
    public AudioClip? SE_02;
    public AudioClip? SE_OK;
    public AudioClip? SE_CANCEL;
    public AudioClip? SE_SEL;
    public AudioClip? SE_NG;
    public AudioClip? SE_CLOSE;
    public AudioClip? SE_HIT;
    public AudioClip? SE_SWIPE;
    public AudioClip? SE_OPENITEM_NORMAL;
    public AudioClip? SE_OPNEITEM_HIT;
    public AudioClip? SE_OPNEITEM_HIT_TORA;
    public AudioClip? JIN_SIMPLENOTICE;
    public AudioClip? JIN_LOGO;
    public AudioClip? JIN_RESULT;

    // Before the first instance is built, so its volumes start at the game's defaults too.
    static SoundCtrl()
    {
        // A static constructor runs once, before the first instance or first static use of the
        // class; setting these only in OnCreate would be too late for values read during
        // construction.
        s_BGMVolumeDefault = GameParameter.BGMVolumeDefault;
        s_SEVolumeDefault = GameParameter.SEVolumeDefault;
    }

    /// <summary>Every resource path the controller loads at set-up.</summary>
    public static IReadOnlyList<string> ClipPaths { get; } =
    [
        BGM_00_PATH, BGM_01_PATH, BGM_02_PATH, SE_01_PATH, SE_02_PATH,
        SE_OK_PATH, SE_CLOSE_PATH, SE_SEL_PATH, SE_NG_PATH, SE_HIT_PATH,
        SE_OPENITEM_NORMAL_PATH, SE_OPNEITEM_HIT_PATH, SE_OPNEITEM_HIT_TORA_PATH,
        JIN_SIMPLENOTICE_PATH, JIN_LOGO_PATH, JIN_RESULT_PATH,
    ];

    /// <summary>
    /// The cast picks the base overload that takes an int; GetBGMClip casts the number back.
    /// </summary>
    public bool PlayBGM(GameBGMType bgm_no, bool roop_fg) => PlayBGM((int)bgm_no, roop_fg);

    /// <summary>
    /// Passing null means the caption has no object to stand beside.
    /// </summary>
    public bool PlaySE(GameSEType se_no) => PlaySE(se_no, null);

    /// <summary>Plays an effect; with captions on, its words show beside <paramref name="source"/> while its clip lasts.</summary>
    public bool PlaySE(GameSEType se_no, SceneObject? source)
    {
        // The int overload does the playing; the clip is looked up separately below because only
        // its length is needed here.
        var played = PlaySE((int)se_no);
        // A caption needs both a started effect and a clip, so an effect that did not play never
        // shows words.
        if (played && GetSEClip((int)se_no) is { } clip)
        {
            // The board may not exist, in which case the sound plays without a caption.
            SoundCaptionBoard.Instance?.Show(se_no, clip.LengthSeconds, source);
        }
        // The result tells only whether the sound played, whatever happened to the caption.
        return played;
    }

    /// <summary>Loads every clip once (a missing one is logged by the store and plays nothing), then the voices.</summary>
    public override void SetupData(int type, float bgm_vol, float se_vol)
    {
        // On a repeated call the clips are kept and only the type and volumes are passed on, so
        // nothing is loaded twice.
        if (IsSetup())
        {
            base.SetupData(type, bgm_vol, se_vol);
            return;
        }
        BGM_00 = Load(BGM_00_PATH);
        BGM_01 = Load(BGM_01_PATH);
        BGM_02 = Load(BGM_02_PATH);
        SE_01 = Load(SE_01_PATH);
        SE_02 = Load(SE_02_PATH);
        SE_OK = Load(SE_OK_PATH);
        // Loaded once and shared by the next two fields; giving close or swipe its own sound means
        // a new path here and in ClipPaths.
        SE_CANCEL = Load(SE_CLOSE_PATH);
        SE_CLOSE = SE_CANCEL;
        SE_SWIPE = SE_CANCEL;
        SE_SEL = Load(SE_SEL_PATH);
        SE_NG = Load(SE_NG_PATH);
        SE_HIT = Load(SE_HIT_PATH);
        SE_OPENITEM_NORMAL = Load(SE_OPENITEM_NORMAL_PATH);
        SE_OPNEITEM_HIT = Load(SE_OPNEITEM_HIT_PATH);
        SE_OPNEITEM_HIT_TORA = Load(SE_OPNEITEM_HIT_TORA_PATH);
        JIN_SIMPLENOTICE = Load(JIN_SIMPLENOTICE_PATH);
        JIN_LOGO = Load(JIN_LOGO_PATH);
        JIN_RESULT = Load(JIN_RESULT_PATH);
        // Comes after the loads so that a clip lookup made by the base finds the fields filled.
        base.SetupData(type, bgm_vol, se_vol);
    }

    /// <summary>
    /// A number outside the listed tracks gives null instead of throwing, as does a track whose
    /// clip is missing.
    /// </summary>
    public override AudioClip? GetBGMClip(int type) => (GameBGMType)type switch
    {
        GameBGMType.BGM_00 => BGM_00,
        GameBGMType.BGM_01 => BGM_01,
        GameBGMType.BGM_02 => BGM_02,
        _ => null,
    };

    /// <summary>The clip of an effect; the system sounds get theirs, so that every button is heard.</summary>
    public override AudioClip? GetSEClip(int type) => (GameSEType)type switch
    {
        GameSEType.OK => SE_OK,
        GameSEType.CANCEL => SE_CANCEL,
        GameSEType.SEL => SE_SEL,
        GameSEType.NG => SE_NG,
        GameSEType.CLOSE => SE_CLOSE,
        GameSEType.HIT => SE_HIT,
        GameSEType.SWIPE => SE_SWIPE,
        GameSEType.OPENITEM_NORMAL => SE_OPENITEM_NORMAL,
        GameSEType.OPNEITEM_HIT => SE_OPNEITEM_HIT,
        GameSEType.OPNEITEM_HIT_TORA => SE_OPNEITEM_HIT_TORA,
        GameSEType.JIN_SIMPLENOTICE => JIN_SIMPLENOTICE,
        GameSEType.JIN_LOGO => JIN_LOGO,
        GameSEType.JIM_RESULT => JIN_RESULT,
        _ => null,
    };

    /// <summary>The game's defaults become the class-wide ones.</summary>
    protected override void OnCreate()
    {
        // The base runs first and the game's values are written after it, so they win over any
        // defaults the base sets there.
        base.OnCreate();
        s_BGMVolumeDefault = GameParameter.BGMVolumeDefault;
        s_SEVolumeDefault = GameParameter.SEVolumeDefault;
    }

    /// <summary>
    /// Goes through World.Assets, so the controller must already belong to a world when SetupData
    /// is called.
    /// </summary>
    private AudioClip? Load(string path) => World.Assets.LoadAudioClip(path);
}

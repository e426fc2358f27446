/*
 * Set descriptions live in static arrays, and the component fills them with frames when it is
 * created. OnCreate gathers the candidate sprites into one list through LoadAll, then picks each
 * frame and digit from it by name. The lookups then only index the stored lists, answering null, 0
 * or an empty string for a type or frame out of range. Counts and names come from the descriptions
 * alone, so they are available before creation, while frames and digits stay null until OnCreate
 * has run.
 */
using System.Numerics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Effects;

/// <summary>
/// The texture pool on "SingletonManager": loads the effect pictures once, when created, and hands them
/// out by set and frame, with the digit pictures 0 to 9. Sprites are matched by name (the last part of
/// their resource path); a missing one leaves an empty slot and draws nothing.
/// </summary>
public sealed class PoolTexture : SingletonBehaviour<PoolTexture>
{
    public const string NUM_SPRITE_PATH = "Sprite/General/num";

    private static readonly WorldLocal<CTexSetupData[]> s_TexDatas = new(() => []);
    /// <summary>
    /// Lookups cast PSTYPE to an array index, so the entries must stay in the enum's order:
    /// EF_CONLINE is 1 and must be the second entry. The last argument must equal the final part of
    /// the sprite's path, or the frame stays null.
    /// </summary>
    private static readonly WorldLocal<CTexSetupData[]> s_SpriteDatas = new(() =>
    [
        new CTexSetupData(PSTYPE.EF_TOUCH_POINT, 1, "Sprite/General/goal_point_eff", "goal_point_eff"),
        new CTexSetupData(PSTYPE.EF_CONLINE, 1, "Sprite/General/line_effect", "line_effect"),
    ]);

#pragma warning disable IDE1006 // The system's own names.
    public List<Sprite?> m_no_sprites = [];
    public List<Sprite?> m_sprites = [];

    /// <summary>Texture sets by <see cref="PTTYPE"/>; the game has none.</summary>
    public static CTexSetupData[] m_texdatas => s_TexDatas.Value;

    /// <summary>Sprite sets by <see cref="PSTYPE"/>.</summary>
    public static CTexSetupData[] m_spritedatas => s_SpriteDatas.Value;
#pragma warning restore IDE1006

    public Sprite? GetSprite(PSTYPE type, int frm) => FrameOf(m_spritedatas, (int)type, frm, sprites: true);

    public Sprite? GetTexture(PTTYPE type, int frm) => FrameOf(m_texdatas, (int)type, frm, sprites: false);

    /// <summary>
    /// The declared count, not the number of pictures found: a set whose picture is missing still
    /// reports 1 here while GetSprite gives null.
    /// </summary>
    public int GetSpriteFrmMax(int type) => type >= 0 && type < m_spritedatas.Length ? m_spritedatas[type].m_Cnt : 0;

    public int GetTexFrmMax(int type) => type >= 0 && type < m_texdatas.Length ? m_texdatas[type].m_Cnt : 0;

    /// <summary>The picture that holds the sprite: here, the sprite's whole image.</summary>
    public Sprite? GetSpriteInTexture(PSTYPE type, int frm) =>
        GetSprite(type, frm) is { } sprite ? new Sprite(sprite.Path, sprite.TextureWidth, sprite.TextureHeight) { FilePath = sprite.FilePath } : null;

    /// <summary>
    /// The check against the list's count covers calls made before OnCreate has filled it.
    /// </summary>
    public Sprite? GetNumTex(int num) => num >= 0 && num < 10 && num < m_no_sprites.Count ? m_no_sprites[num] : null;

    /// <summary>The decimal digits, least significant first; a negative value gives negative digits.</summary>
    public static List<int> SutiKetaBunri(int set_value)
    {
        // 305 gives 5, 0, 3; 0 gives a single 0; -42 gives -2, -4.
        List<int> digits = [];
        while (true)
        {
            digits.Add(set_value % 10);
            // Tested after the digit is added, so zero still yields one digit. Checking both signs
            // avoids negating the value, which would overflow for int.MinValue.
            if (set_value is >= -9 and <= 9)
            {
                return digits;
            }
            set_value /= 10;
        }
    }

    /// <summary>
    /// Sets the sign of X from the flag whatever it was before, so repeated calls with the same
    /// flag do not flip it back.
    /// </summary>
    public static Vector3 GetReverseSCVec(Vector3 VecSC, bool fg) => VecSC with { X = fg ? -MathF.Abs(VecSC.X) : MathF.Abs(VecSC.X) };

    /// <summary>The first sprite named <paramref name="spriteName"/> among those stored at the path.</summary>
    public static Sprite? LoadSpritePac(string fileName, string spriteName)
    {
        // Being static, this needs no pool instance, only a current world; it asks the assets on
        // each call instead of using the stored frames.
        if (World.CurrentOrNull is not { } world)
        {
            return null;
        }
        foreach (var sprite in world.Assets.LoadAllSprites(fileName))
        {
            if (NameOf(sprite) == spriteName)
            {
                return sprite;
            }
        }
        return null;
    }

    public static string GetTexFileName(int type, int pos) =>
        type >= 0 && type < m_texdatas.Length ? FrameName(m_texdatas[type].m_Fname, m_texdatas[type].m_Cnt, pos) : string.Empty;

    public static string GetSpriteName(int type, int pos) =>
        type >= 0 && type < m_spritedatas.Length ? FrameName(m_spritedatas[type].m_Iname, m_spritedatas[type].m_Cnt, pos) : string.Empty;

    public static string GetSpriteFileName(int type) => type >= 0 && type < m_spritedatas.Length ? m_spritedatas[type].m_Fname : string.Empty;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The base call can leave this object no longer alive; stopping here keeps it from
        // replacing the frame lists in the shared sets.
        if (!IsAlive)
        {
            return;
        }
        foreach (var set in m_texdatas)
        {
            set.m_textures = [];
            for (var pos = 0; pos < set.m_Cnt; pos++)
            {
                var path = set.m_Cnt == 1 ? set.m_Fname : GetTexFileName(set.m_TypeT, pos);
                set.m_textures.Add(World.Assets.LoadSprite(path));
            }
        }
        var loaded = LoadAll();
        foreach (var set in m_spritedatas)
        {
            // A fresh list keeps a later creation from appending to old frames, which would shift
            // the indexes.
            set.m_sprites = [];
            for (var pos = 0; pos < set.m_Cnt; pos++)
            {
                // A null is added too when nothing matches, so the list index stays equal to the
                // frame number.
                set.m_sprites.Add(Named(loaded, GetSpriteName(set.m_TypeS, pos)));
            }
        }
        m_no_sprites = [];
        for (var digit = 0; digit < 10; digit++)
        {
            // Names run from num00 to num09, and adding them in order makes the index the digit
            // itself.
            m_no_sprites.Add(Named(loaded, "num" + digit.ToString("00", System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// A single-frame set uses the bare name; with more frames, position 3 of "name" becomes
    /// "name03".
    /// </summary>
    private static string FrameName(string name, int count, int pos) =>
        count == 1 ? name : name + pos.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    private static string NameOf(Sprite sprite)
    {
        // "Sprite/General/num07" becomes "num07"; a path without a slash is its own name.
        var slash = sprite.Path.LastIndexOf('/');
        return slash < 0 ? sprite.Path : sprite.Path[(slash + 1)..];
    }

    private static Sprite? Named(List<Sprite> loaded, string name)
    {
        // The first match wins, and LoadAll puts set pictures before digits, so a set picture
        // would take precedence if names collided. Case matters.
        foreach (var sprite in loaded)
        {
            if (NameOf(sprite) == name)
            {
                return sprite;
            }
        }
        return null;
    }

    private static Sprite? FrameOf(CTexSetupData[] sets, int type, int frm, bool sprites)
    {
        // Rejects the enums' NULL (-1) and MAX values before they reach the array.
        if (type < 0 || type >= sets.Length)
        {
            return null;
        }
        var frames = sprites ? sets[type].m_sprites : sets[type].m_textures;
        return frm >= 0 && frm < frames.Count ? frames[frm] : null;
    }

    // Every picture the sets and the digits name, from the resource folders, at once.
    private List<Sprite> LoadAll()
    {
        List<Sprite> loaded = [];
        foreach (var set in m_spritedatas)
        {
            loaded.AddRange(World.Assets.LoadAllSprites(set.m_Fname));
        }
        for (var digit = 0; digit < 10; digit++)
        {
            loaded.AddRange(World.Assets.LoadAllSprites(NUM_SPRITE_PATH + digit.ToString("00", System.Globalization.CultureInfo.InvariantCulture)));
        }
        return loaded;
    }
}

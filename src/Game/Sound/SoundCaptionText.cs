using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Sound;

/// <summary>
/// The words shown for a sound when captions are on: the cells' voices and the jingles. The button sounds
/// answer the player's own click and the looping music has no end to show, so they have none.
/// </summary>
public static class SoundCaptionText
{
    public const string Meow = "ニャー";
    public const string Scold = "コラッ！";
    public const string Roar = "ガオー！";
    public const string NoticeJingle = "♪ ポロン";
    public const string LogoJingle = "♪ ジャーン";
    public const string ResultJingle = "♪ ジャジャーン";

    /// <summary>The caption of an effect, or null for one shown without.</summary>
    public static string? For(GameSEType se) => se switch
    {
        GameSEType.OPENITEM_NORMAL => Meow,
        GameSEType.OPNEITEM_HIT => Scold,
        GameSEType.OPNEITEM_HIT_TORA => Roar,
        GameSEType.JIN_SIMPLENOTICE => NoticeJingle,
        GameSEType.JIN_LOGO => LogoJingle,
        GameSEType.JIM_RESULT => ResultJingle,
        _ => null,
    };
}

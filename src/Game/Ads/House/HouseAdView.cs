/*
 * Draws what the house network decides and keeps no advert state beyond the scene objects
 * themselves. The network calls in with a position or kind and a running creative number; the
 * number picks an entry from the matching list, its picture and words are applied, and only then
 * is the object switched on. Control goes back to the network in one case, the close button, and
 * the network then calls here again to hide the advert. Object, image and text references may be
 * null, and such parts are skipped.
 */
using System.Globalization;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Ads.House;

/// <summary>
/// The advert canvas: the banner slots (bottom and top of the game area) and the full-screen advert with
/// its picture, words, countdown and "×". The house adverts come from the screen data; a click on one
/// opens nothing.
/// </summary>
public sealed class HouseAdView : Behaviour
{
    public const int CloseFg = 0;
    public const int AdvertFg = 1;

    public HouseAdNetwork? m_Network;
    /// <summary>
    /// The three banner arrays are indexed by the AdPosition value, 0 for bottom and 1 for top, so
    /// their order must match that enum.
    /// </summary>
    public SceneObject?[] m_Banners = new SceneObject?[2];
    public Image?[] m_BannerImages = new Image?[2];
    public RichText?[] m_BannerTexts = new RichText?[2];
    public SceneObject? m_FullScreen;
    public Image? m_FullPicture;
    public RichText? m_FullCaption;
    public SceneObject? m_CountdownObject;
    public RichText? m_Countdown;
    public SceneObject? m_CloseButton;
    public List<HouseCreative> m_BannerCreatives = [];
    public List<HouseCreative> m_InterstitialCreatives = [];
    public List<HouseCreative> m_VideoCreatives = [];
    public string m_RewardGivenText = string.Empty;

    public bool IsBannerShown(AdPosition position) => m_Banners[(int)position] is { ActiveSelf: true };

    public bool IsFullScreenShown => m_FullScreen is { ActiveSelf: true };

    /// <summary>
    /// Looks at parents too: HideFullScreen leaves the button's own flag alone, and the network
    /// sets it afresh for the next advert.
    /// </summary>
    public bool IsCloseShown => m_CloseButton is { ActiveInHierarchy: true };

    public string CountdownText => m_Countdown is { SceneObject.ActiveInHierarchy: true } text ? text.Text : string.Empty;

    public bool IsCountdownShown => m_CountdownObject is { ActiveInHierarchy: true };

    /// <summary>Text of the full-screen advert's countdown.</summary>
    public static string CountdownCaption(int seconds) => "あと" + seconds.ToString(CultureInfo.InvariantCulture) + "秒";

    /// <summary>A button of the canvas: 0 the "×", 1 a click on an advert.</summary>
    public void OnButtonEvent(int fg)
    {
        if (fg == CloseFg)
        {
            // Only a request: the network ignores it until closing is offered, one second in for
            // an interstitial.
            m_Network?.CloseFullScreen();
            return;
        }
        Log.Info("Adverts: a house advert was clicked; it opens nothing");
    }

    public void ShowBanner(AdPosition position, int creative)
    {
        var slot = (int)position;
        // With no creatives the slot keeps its present picture and words but is still shown.
        if (Pick(m_BannerCreatives, creative) is { } chosen)
        {
            Apply(m_BannerImages[slot], m_BannerTexts[slot], chosen);
        }
        // Checked before the switch so that a refill of a visible banner logs nothing.
        if (m_Banners[slot] is { ActiveSelf: false })
        {
            Log.Info("Adverts: banner shown at the " + (position == AdPosition.Top ? "top" : "bottom"));
        }
        SetActive(m_Banners[slot], true);
    }

    public void HideBanner(AdPosition position)
    {
        if (m_Banners[(int)position] is { ActiveSelf: true })
        {
            Log.Info("Adverts: banner hidden at the " + (position == AdPosition.Top ? "top" : "bottom"));
        }
        SetActive(m_Banners[(int)position], false);
    }

    public void ShowFullScreen(FullScreenKind kind, int creative, int countdown)
    {
        var list = kind == FullScreenKind.RewardedVideo ? m_VideoCreatives : m_InterstitialCreatives;
        if (Pick(list, creative) is { } chosen)
        {
            Apply(m_FullPicture, m_FullCaption, chosen);
        }
        SetActive(m_CountdownObject, kind == FullScreenKind.RewardedVideo);
        if (m_Countdown is not null)
        {
            m_Countdown.Text = CountdownCaption(countdown);
        }
        SetActive(m_FullScreen, true);
    }

    public void SetCountdown(int seconds)
    {
        if (m_Countdown is not null)
        {
            // The network sends whole seconds rounded up, and only when they change: 4.7 seconds
            // left still reads 5, and 0 brings the reward text.
            m_Countdown.Text = seconds > 0 ? CountdownCaption(seconds) : m_RewardGivenText;
        }
    }

    public void SetCloseVisible(bool visible) => SetActive(m_CloseButton, visible);

    public void HideFullScreen() => SetActive(m_FullScreen, false);

    /// <summary>
    /// Wraps the number round the list: 7 with three entries gives entry 1. The network shares one
    /// counter between banners and full-screen adverts, so a list may skip entries. The index must
    /// not be negative.
    /// </summary>
    private static HouseCreative? Pick(List<HouseCreative> list, int index) =>
        list.Count == 0 ? null : list[index % list.Count];

    private static void Apply(Image? image, RichText? text, HouseCreative creative)
    {
        if (image is not null)
        {
            image.Sprite = image.World.Assets.LoadSprite(creative.SpritePath);
            // A missing picture is logged by the asset store; the advert keeps its colour and words.
            if (image.Sprite is not null)
            {
                image.Color = UiColor.White;
            }
        }
        if (text is not null)
        {
            text.Text = creative.Caption;
        }
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        // Interstitials set the close button every frame, so an unchanged state is passed over.
        if (target is not null && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}

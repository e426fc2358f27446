/*
 * Builds the advert objects of a scene in one call to Build and leaves the banners and the
 * full-screen advert inactive. The network and the manager sit on one root object, the HouseAdView
 * on the canvas under another, and Build links them both ways. It then fills the view's fields for
 * banners, picture, caption, countdown and close button as it makes each object. Taps on adverts
 * and on the close button go to the view's OnButtonEvent, told apart by the AdvertFg or CloseFg
 * argument.
 */
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Ads;
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The advert part of "RootScene": the object carrying the advert manager, its network adapters and the
/// house network, and the advert canvas at the Advertisement layer (above the overlay, below the fade)
/// with the banner slots at the bottom and top of the game area and the full-screen advert.
/// </summary>
public static class AdCanvasBuilder
{
    public const string ObjectName = "KoukokuManager";
    public const string CanvasName = "AdCanvas";
    public const float BannerHeight = 224f;

    // The full-screen picture, top-down canvas units, centred in the game area.
    public const float PictureLeft = 120f;
    public const float PictureTop = 318f;
    public const float PictureWidth = 1200f;
    public const float PictureHeight = 1800f;
    public const float CloseSide = 150f;
    /// <summary>
    /// Keeps the button 30 units inside the picture's right edge: 120 + 1200 - 150 - 30 = 1140, so
    /// it ends at 1290 while the picture ends at 1320.
    /// </summary>
    public const float CloseLeft = PictureLeft + PictureWidth - CloseSide - 30f;
    public const float CloseTop = PictureTop + 30f;

    public static void Build(Scene scene)
    {
        var holder = scene.CreateRoot(ObjectName);
        var network = holder.AddComponent<HouseAdNetwork>();
        holder.AddComponent<EngineKoukokuCtrl>();
        holder.AddComponent<AdmobCtrl>();
        holder.AddComponent<NendCtrl>();
        holder.AddComponent<KoukokuManager>();

        var canvas = ScreenKit.Canvas(scene.CreateUiRoot(CanvasName), (int)Canvas2DUICtrl.SortOder.Advertisement, receivesTaps: true);
        var view = canvas.AddComponent(new HouseAdView
        {
            m_Network = network,
            m_BannerCreatives =
            [
                new(ResourcePaths.AdBannerSimple, "<b>シンプルモード</b>で遊ぼう！\n怒りネコを開けたら負け"),
                new(ResourcePaths.AdBannerCustom, "<b>カスタムモード</b>で罰ゲーム！\nお題は99個まで作れます"),
            ],
            m_InterstitialCreatives =
            [
                new(ResourcePaths.AdInterstitial, "20回に1回は\n<b>怒りトラ</b>が出るかも！？"),
                new(ResourcePaths.AdInterstitial, "カスタムモードのお題は\n全部出るまで<b>重なりません</b>"),
                new(ResourcePaths.AdInterstitial, "お題はタイトルの\n<b>メッセージ編集</b>で変えられます"),
            ],
            m_VideoCreatives =
            [
                new(ResourcePaths.AdRewarded, "最後まで見ると\n<b>12時間</b> 広告が消えます"),
            ],
            m_RewardGivenText = "広告オフ獲得！",
        });
        // The view takes the network in its initializer, so the link back can be set only once the
        // view exists.
        network.m_View = view;

        var root = canvas;
        for (var slot = 0; slot < 2; slot++)
        {
            // The slot number is the integer value of AdPosition, so the view's arrays must be
            // read with the same value. On a canvas 2436 high the bottom strip starts at 2436 -
            // 224 = 2212.
            var top = slot == (int)AdPosition.Top ? 0f : CanvasSpace.ReferenceHeight - BannerHeight;
            var banner = ScreenKit.Place(root, slot == (int)AdPosition.Top ? "BannerTop" : "BannerBottom", 0, top, CanvasSpace.ReferenceWidth, BannerHeight);
            view.m_Banners[slot] = banner;
            // No sprite is given here, only the accent colour. The cast relies on ScreenKit.Button
            // using an Image as its target graphic.
            view.m_BannerImages[slot] = (Image)ScreenKit.Button(banner, null, ScreenKit.Accent, view.OnButtonEvent, HouseAdView.AdvertFg).TargetGraphic!;
            view.m_BannerTexts[slot] = ScreenKit.Text(ScreenKit.Fill(banner, "Caption", 520, 16, 40, 16), string.Empty, 62, ScreenKit.CaptionInk, alignment: TextAlignment.MiddleLeft);
            banner.SetActive(false);
        }

        var full = ScreenKit.Fill(root, "FullScreen");
        view.m_FullScreen = full;
        // As a raycast target the dark backdrop takes taps beside the picture, so they don't reach
        // what lies beneath.
        full.AddComponent(new Image { Color = ScreenKit.Outline.WithAlpha(0.85f), RaycastTarget = true });
        var picture = ScreenKit.Place(full, "Picture", PictureLeft, PictureTop, PictureWidth, PictureHeight);
        view.m_FullPicture = (Image)ScreenKit.Button(picture, null, ScreenKit.Cream, view.OnButtonEvent, HouseAdView.AdvertFg).TargetGraphic!;
        // A child of the full-screen object, not of the picture, hence the picture's offsets are
        // added. It spans 1298 to 1938 from the top, inside the picture's end at 2118.
        view.m_FullCaption = ScreenKit.Text(ScreenKit.Place(full, "Caption", PictureLeft + 60, PictureTop + 980, PictureWidth - 120, 640), string.Empty, 80, ScreenKit.CaptionInk);
        var countdown = ScreenKit.Place(full, "Countdown", PictureLeft + 40, PictureTop + 40, 420, 120);
        ScreenKit.Picture(countdown, ResourcePaths.ButtonNormal, ScreenKit.Cream);
        view.m_CountdownObject = countdown;
        view.m_Countdown = ScreenKit.Text(ScreenKit.Fill(countdown, "Text"), string.Empty, 64, ScreenKit.CaptionInk, bold: true);
        view.m_CloseButton = ScreenKit.Place(full, "CloseButton", CloseLeft, CloseTop, CloseSide, CloseSide);
        ScreenKit.Button(view.m_CloseButton, ResourcePaths.ButtonNormal, ScreenKit.Cream, view.OnButtonEvent, HouseAdView.CloseFg);
        ScreenKit.Text(ScreenKit.Fill(view.m_CloseButton, "Caption"), "×", 110, ScreenKit.CaptionInk, bold: true);
        // Picture, caption, countdown and close button are children of this object, so this one
        // switch hides them together.
        full.SetActive(false);
    }
}

/*
 * Checks that the builders assemble panels and canvases with the expected parent, components and
 * settings. The panel tests call PanelWindowBuilder.Add on a canvas in a headless world, where the
 * asset store decides whether the frame sprite is found. The last two tests build inside a
 * registered scene, so their objects exist only after that scene is loaded and the host stepped.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Tests.Windows;

public class WindowBuilderTests
{
    [Fact]
    public void ABuiltPanelHasItsGroupAndSlicedFrameAndWorksAsAWindow()
    {
        using var host = new HeadlessHost();
        var store = new MemoryAssetStore();
        var frameSprite = store.Add(PanelWindowBuilder.WindowFrame, 256, 256, new SpriteBorders(96, 96, 96, 96));
        // The store has to be in place before Add, which looks the frame sprite up by its path.
        host.World.Assets = store;
        var canvas = host.World.CreateUiObject("MainCanvas");
        canvas.AddComponent<Canvas>();

        var window = PanelWindowBuilder.Add<PanelWindowCtrl>(canvas, "EndPanel", new Vector2(1200f, 600f), new Vector2(0f, -700f));

        var panel = window.SceneObject;
        Assert.Equal("EndPanel", panel.Name);
        Assert.Same(canvas, panel.Parent);
        Assert.Equal(new Vector2(1200f, 600f), panel.Rect!.Size);
        Assert.NotNull(panel.GetComponent<CanvasGroup>());
        var frame = panel.GetComponent<Image>()!;
        Assert.Same(frameSprite, frame.Sprite);
        Assert.Equal(ImageMode.Sliced, frame.Mode);
        window.IntitWindow(PanelWindowCtrl.WndAnimeType.SlideB, false, null);
        // Initialising hidden with SlideB parks the panel a full ScreenHeightMax below its place,
        // while DefPos keeps the -700 it was built with as the position to return to.
        Assert.Equal(-700f - GameParameter.ScreenHeightMax, panel.Transform.LocalPosition.Y);
        Assert.Equal(-700f, window.DefPos.Y);
    }

    [Fact]
    public void APanelWhoseFrameIsMissingKeepsAPlainImageAndSaysSo()
    {
        using var host = new HeadlessHost();
        host.World.Assets = new MemoryAssetStore();
        var canvas = host.World.CreateUiObject("MainCanvas");
        // Capturing starts before Add because the message about the missing frame is written while
        // the panel is being built.
        using var log = Log.Capture();

        var window = PanelWindowBuilder.Add<PanelWindowCtrl>(canvas, "P", new Vector2(100f, 100f), Vector2.Zero);

        Assert.Null(window.GetComponent<Image>()!.Sprite);
        Assert.Contains(log.Lines, l => l.Text.Contains(PanelWindowBuilder.WindowFrame));
    }

    [Fact]
    public void APanelBuiltWithoutAFrameHasNoImage()
    {
        using var host = new HeadlessHost();
        var canvas = host.World.CreateUiObject("MainCanvas");

        // A null frame means that no image is wanted, unlike a path that is not found, which still
        // leaves an Image without a sprite. No asset store is set up here.
        var window = PanelWindowBuilder.Add<PanelWindowCtrl>(canvas, "P", new Vector2(100f, 100f), Vector2.Zero, frameSprite: null);

        Assert.Null(window.GetComponent<Image>());
    }

    [Fact]
    public void ACanvasBuiltInASceneIsSetUpByItsControllersCreationHook()
    {
        using var host = new HeadlessHost();
        SceneCanvas? built = null;
        host.World.Scenes.Register("TestScene", s =>
        {
            var pac = s.CreateUiRoot("UIPac");
            built = CanvasObjectBuilder.CreateChild<SceneCanvas>(pac, "MainCanvas");
            // The hook is attached only after CreateChild has returned, so the assertions below
            // hold only if it runs later, during the load or the steps after it.
            built.OnCreated = () => built.SetupCanvasData(true, Canvas2DUICtrl.SortOder.Active, 0f);
        });

        host.World.Scenes.Load("TestScene", LoadMode.Additive);
        host.Step(2);

        Assert.NotNull(built);
        Assert.Same(built.SceneObject, host.World.Find("UIPac/MainCanvas"));
        Assert.Equal((int)Canvas2DUICtrl.SortOder.Active, built.DrawOrder);
        Assert.Equal(0f, built.GroupAlpha);
        Assert.True(built.Receives);
    }

    [Fact]
    public void ACanvasCreatedAsARootCarriesAllThreeParts()
    {
        using var host = new HeadlessHost();
        Canvas2DUICtrl? ctrl = null;
        host.World.Scenes.Register("TestScene", s => ctrl = CanvasObjectBuilder.CreateRoot<Canvas2DUICtrl>(s, "PopUp"));

        host.World.Scenes.Load("TestScene", LoadMode.Additive);
        host.Step();

        Assert.NotNull(ctrl);
        Assert.Equal("TestScene", ctrl.SceneObject.Scene.Name);

        // Having no parent is what makes it a root, in contrast to the canvas under UIPac above.
        Assert.Null(ctrl.SceneObject.Parent);
        Assert.NotNull(ctrl.GetComponent<Canvas>());
        Assert.NotNull(ctrl.GetComponent<TapReceiver>());
        Assert.NotNull(ctrl.GetComponent<CanvasGroup>());
    }
}

using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>A headless world drawn by the UI renderer into its draw list, as in a 540 × 913 window, no GPU.</summary>
public sealed class RecordingFixture : IDisposable
{
    public const int Width = 540;
    public const int Height = 913;

    private readonly IDisposable m_Current;

    public RecordingFixture()
    {
        Fonts = FontLibrary.Load(FontLibrary.DefaultFolder);
        Renderer = new UiRenderer();
        Renderer.SetWindow(Width, Height, Fonts);
        Host = new HeadlessHost(renderer: Renderer);
        m_Current = Host.World.MakeCurrent();
    }

    public FontLibrary Fonts { get; }

    public UiRenderer Renderer { get; }

    public HeadlessHost Host { get; }

    public float Scale => CanvasLayout.Fit(Width, Height).Scale;

    public IEnumerable<DrawItem> Items => Renderer.List.Items.ToArray();

    /// <summary>A top canvas in the active scene.</summary>
    public SceneObject Canvas(string name, int drawOrder = 0)
    {
        var canvas = Host.World.CreateUiObject(name);
        canvas.AddComponent(new Canvas { DrawOrder = drawOrder });
        return canvas;
    }

    /// <summary>A child rectangle with its centre at a canvas point (engine units, y up).</summary>
    public static SceneObject Child(SceneObject parent, string name, float centreX, float centreY, float width, float height)
    {
        var child = parent.CreateUiChild(name);
        var rect = child.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(centreX, centreY);
        return child;
    }

    public static Image Fill(SceneObject on, UiColor color) => on.AddComponent(new Image { Color = color });

    /// <summary>Two frames: the first builds and starts everything, the second draws it settled.</summary>
    public void Draw() => Host.Step(2);

    public static Color Opaque(UiColor c) => UiColors.Premultiply(c);

    public void Dispose()
    {
        m_Current.Dispose();
        Host.Dispose();
        Renderer.Dispose();
        Fonts.Dispose();
    }
}

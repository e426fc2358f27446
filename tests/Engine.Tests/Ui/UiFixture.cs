using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>
/// A headless host whose screen is the reference size, so a pixel is a canvas unit, and small builders of
/// canvases and boxes placed by their bottom-left corner.
/// </summary>
internal static class UiFixture
{
    public static HeadlessHost Host(int width = 1440, int height = 2436) =>
        new(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });

    public static SceneObject Canvas(HeadlessHost host, string name, int drawOrder = 0, bool receiver = true)
    {
        var obj = host.World.CreateUiObject(name);
        obj.AddComponent(new Canvas { DrawOrder = drawOrder });
        if (receiver)
        {
            obj.AddComponent<TapReceiver>();
        }
        return obj;
    }

    /// <summary>A child whose rectangle has its bottom-left corner at (x, y) of the parent's bottom-left corner.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.CreateUiChild(name);
        var rect = obj.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    /// <summary>A box with an image and a button that records its name into the list when clicked.</summary>
    public static Button ButtonBox(SceneObject parent, string name, float x, float y, float width, float height, List<string> clicks)
    {
        var obj = Box(parent, name, x, y, width, height);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    /// <summary>Press at one point, move in even steps (one frame each) to another, release there.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        host.Input.MovePointer(from);
        host.Input.Press();
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.Input.Release();
        host.Step();
    }

    public static void Type(HeadlessHost host, string text)
    {
        host.Input.Type(text);
        host.Step();
    }

    /// <summary>Keys held down together for one frame, then released.</summary>
    public static void Chord(HeadlessHost host, params Key[] keys)
    {
        foreach (var k in keys)
        {
            host.Input.KeyDown(k);
        }
        host.Step();
        foreach (var k in keys)
        {
            host.Input.KeyUp(k);
        }
        host.Step();
    }
}

/*
 * Checks how Camera converts between world, canvas and screen points, and how the world lists its
 * cameras and renderers. The constructor puts one camera at z -10 in a headless host, and the
 * tests move or zoom that camera. xUnit builds a new instance of the class for each test, so such
 * changes do not leak, and Dispose ends the host afterwards.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Rendering;

namespace NekoRoulette.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// The screen is much wider in shape than the upright canvas, so the canvas is fitted by height
    /// and leaves bars at the left and right.
    /// </summary>
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { ScreenWidth = 1000, ScreenHeight = 913 });
    private readonly Camera m_Camera;

    public CameraTests()
    {
        m_Camera = m_Host.World.CreateObject("CameraScreen").AddComponent(new Camera());
        m_Camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// World x is (canvasX - 720) / 100 and world y is (canvasY - 1218) / 100, so 820 gives 1 and
    /// 1118 gives -1. Both y axes point the same way.
    /// </summary>
    [Theory]
    [InlineData(720f, 1218f, 0f, 0f)]
    [InlineData(820f, 1218f, 1f, 0f)]
    [InlineData(720f, 1118f, 0f, -1f)]
    [InlineData(0f, 0f, -7.2f, -12.18f)]
    public void TheCanvasCentreIsTheWorldOriginAtAHundredCanvasUnitsPerWorldUnit(float canvasX, float canvasY, float worldX, float worldY)
    {
        var world = m_Camera.CanvasToWorld(new Vector2(canvasX, canvasY), 0f);
        Assert.Equal(worldX, world.X, 4);
        Assert.Equal(worldY, world.Y, 4);
        // The second argument is a distance from the camera, so 0 gives the camera's own z.
        Assert.Equal(-10f, world.Z);
        Assert.Equal(new Vector2(canvasX, canvasY), m_Camera.WorldToCanvas(world));
    }

    [Fact]
    public void ScreenPointsGoThroughTheLetterboxedCanvasAndBack()
    {
        var space = m_Host.World.Ui.Space;
        var centre = space.CanvasToPixel(new Vector2(720f, 1218f));
        Assert.Equal(500f, centre.X, 1);

        var world = m_Camera.ScreenToWorldPoint(new Vector3(centre, 0f));
        Assert.Equal(Vector3.Create(0f, 0f, -10f), new Vector3(MathF.Round(world.X, 3), MathF.Round(world.Y, 3), world.Z));
        var back = m_Camera.WorldToScreenPoint(new Vector3(2f, 3f, 5f));
        var again = m_Camera.ScreenToWorldPoint(back);
        Assert.Equal(2f, again.X, 3);
        Assert.Equal(3f, again.Y, 3);
        Assert.Equal(5f, again.Z, 3);

        // A point on the bar left of the canvas lies beyond the canvas's left edge (world x < -7.2).
        Assert.True(m_Camera.ScreenToWorldPoint(new Vector3(10f, 456f, 0f)).X < -7.2f);
    }

    [Fact]
    public void TheCamerasPositionShiftsTheViewAndItsSizeZooms()
    {
        m_Camera.Transform.LocalPosition = new Vector3(1f, 2f, -10f);
        // A world point at the camera's x and y falls on the canvas centre, whatever its z.
        Assert.Equal(new Vector2(720f, 1218f), m_Camera.WorldToCanvas(new Vector3(1f, 2f, 0f)));
        // Half the size doubles the scale from 100 to 200 canvas units per world unit. A point one
        // unit right of the camera then lies at 720 + 200 = 920.
        m_Camera.OrthographicSize = Camera.DefaultOrthographicSize / 2f;
        Assert.Equal(200f, m_Camera.UnitsPerWorld, 3);
        Assert.Equal(920f, m_Camera.WorldToCanvas(new Vector3(2f, 2f, 0f)).X, 3);
    }

    [Fact]
    public void CamerasAndRenderersAreListedWhileTheyLive()
    {
        var renderer = m_Host.World.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        Assert.Equal([m_Camera], m_Host.World.Sprites.Cameras);
        Assert.Equal([renderer], m_Host.World.Sprites.Renderers);

        renderer.SceneObject.Destroy();
        // The list is checked only after a step has let the destruction finish.
        m_Host.Step();
        Assert.Empty(m_Host.World.Sprites.Renderers);
        Assert.Equal(SpriteBlend.Alpha, renderer.Blend);
        Assert.Null(SpriteShader.Find("Unknown/Shader"));
        Assert.Equal(SpriteBlend.Additive, SpriteShader.Find(SpriteShader.AdditiveName)!.Blend);
    }
}

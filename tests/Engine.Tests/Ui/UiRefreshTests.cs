using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>
/// The canvases and layout a refresh works on follow every change of the hierarchy and of enabled flags, from one
/// frame to the next: a canvas turned off or on, an object shown or hidden, a group or a row added later.
/// </summary>
public class UiRefreshTests
{
    [Fact]
    public void CanvasesFollowEnabledFlagsActivationAndNewObjects()
    {
        using var host = UiFixture.Host();
        var lower = UiFixture.Canvas(host, "Lower", drawOrder: 1);
        var upper = UiFixture.Canvas(host, "Upper", drawOrder: 2);
        host.Step();
        Assert.Equal(["Lower", "Upper"], Names(host));

        upper.GetComponent<Canvas>()!.Enabled = false;
        host.Step();
        Assert.Equal(["Lower"], Names(host));

        upper.GetComponent<Canvas>()!.Enabled = true;
        lower.SetActive(false);
        host.Step();
        Assert.Equal(["Upper"], Names(host));

        lower.SetActive(true);
        UiFixture.Canvas(host, "Top", drawOrder: 3);
        host.Step();
        Assert.Equal(["Lower", "Upper", "Top"], Names(host));

        upper.Destroy();
        host.Step();
        Assert.Equal(["Lower", "Top"], Names(host));
    }

    [Fact]
    public void AGroupAddedLaterAndARowShownLaterAreLaidOut()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var list = UiFixture.Box(canvas, "List", 0, 0, 1000, 2000);
        var first = UiFixture.Box(list, "First", 0, 0, 1000, 100);
        var second = UiFixture.Box(list, "Second", 0, 0, 1000, 100);
        second.SetActive(false);
        host.Step();
        Assert.Equal(0f, first.Rect!.AnchoredPosition.Y);

        var group = list.AddComponent(new VerticalLayoutGroup { Spacing = 10f, FitHeight = false });
        host.Step();
        var firstY = first.Rect.AnchoredPosition.Y;
        Assert.NotEqual(0f, firstY);

        second.SetActive(true);
        host.Step();
        Assert.Equal(firstY - 110f, second.Rect!.AnchoredPosition.Y, 3);

        group.Enabled = false;
        second.Rect.AnchoredPosition = default;
        host.Step();
        Assert.Equal(0f, second.Rect.AnchoredPosition.Y);
    }

    private static string[] Names(NekoRoulette.Engine.Hosting.HeadlessHost host) => [.. host.World.Ui.Canvases.Select(c => c.SceneObject.Name)];
}

using System.Text;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using static NekoRoulette.Desktop.Tests.Rendering.RecordingFixture;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// Hidden windows readied while the window rests: what their first showing draws must already be in the
/// atlas (every character at the pixel size and style it is drawn in) and on the GPU (every picture), and
/// once that is done the warmer must do nothing more. The GPU side is a recorder here.
/// </summary>
public sealed class CanvasWarmerTests : IDisposable
{
    private static readonly string s_Picture = SpriteFile("Toast", "Bell.png");
    private static readonly string s_OtherPicture = SpriteFile("Toast", "Cup.png");
    // 800 × 480: 1.5 MiB of pixels.
    private static readonly string s_LargePicture = SpriteFile("Tutorial", "step1.png");

    private readonly RecordingFixture m_Ui = new();
    private readonly RecordingWarming m_Gpu = new();
    private readonly CanvasWarmer m_Warmer;

    /// <summary>
    /// The warmer works on the renderer's own texture store, so the slots it uploads are the same
    /// ones that later draws refer to.
    /// </summary>
    public CanvasWarmerTests()
    {
        m_Warmer = new CanvasWarmer(m_Ui.Renderer.Textures);
    }

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void AHiddenWindowsTextsAndPicturesAreReadyBeforeItIsFirstShown()
    {
        var canvas = m_Ui.Canvas("Overlay");
        Child(canvas, "Shown", 720, 2200, 1000, 120).AddComponent(new RichText { Text = "タイトル", FontSize = 56f });
        var window = Child(canvas, "Window", 720, 1218, 1200, 1600);
        Picture(window, s_Picture);
        Child(window, "Caption", 600, 1400, 1000, 160).AddComponent(new RichText { Text = "<b>せってい</b> サウンド", FontSize = 64f });
        // Filled in as the window opens, as a version line is.
        var version = Child(window, "Version", 600, 200, 1000, 90).AddComponent(new RichText { FontSize = 44f });
        var dropdown = Dropdown(Child(window, "Speed", 600, 800, 520, 140));
        var button = Child(window, "Button", 600, 500, 400, 120);
        var pressed = new Sprite("pressed", 128, 128) { FilePath = s_OtherPicture };
        button.AddComponent(new Button { Transition = LookTransition.SpriteSwap, PressedSprite = pressed, TargetGraphic = Picture(button, s_Picture) });
        window.SetActive(false);
        var hiddenCanvas = m_Ui.Canvas("Credits", drawOrder: 10);
        Child(hiddenCanvas, "Line", 720, 1218, 1200, 200).AddComponent(new RichText { Text = "ありがとう", FontSize = 48f, Bold = true });
        hiddenCanvas.SetActive(false);
        m_Ui.Draw();

        RunToRest();
        var slot = m_Ui.Renderer.Textures.SlotFor(s_Picture);
        var pressedSlot = m_Ui.Renderer.Textures.SlotFor(s_OtherPicture);
        Assert.Contains(slot, m_Gpu.Uploaded);
        Assert.Contains(pressedSlot, m_Gpu.Uploaded);
        // Their texts are asked to be baked whole too; a guess at a text not filled in yet is not.
        Assert.Contains(m_Gpu.Baked, b => b.Text == "ありがとう" && b.Bold);
        Assert.Contains(m_Gpu.Baked, b => b.Text == "せってい" && b.Bold);
        Assert.Contains(m_Gpu.Baked, b => b.Text == "ふつう" && !b.Bold);
        Assert.DoesNotContain(m_Gpu.Baked, b => b.Text == CanvasWarmer.PrintableAscii);

        window.SetActive(true);
        hiddenCanvas.SetActive(true);
        version.Text = "Ver.1.2.3";
        dropdown.SetValueWithoutNotify(1);
        m_Ui.Draw();
        var texts = m_Ui.Items.Where(i => i.Kind == DrawKind.Text).ToList();
        Assert.Contains(texts, t => t.Text == "Ver.1.2.3");
        Assert.Contains(texts, t => t.Text == "ふつう");
        Assert.Contains(texts, t => t.Text == "ありがとう" && t.Texture == 1);
        Assert.Contains(texts, t => t.Text == "せってい" && t.Texture == 1);
        AssertRasterisedAhead(texts);
        Assert.Contains(m_Ui.Items, i => i.Kind == DrawKind.Quad && i.Texture == slot);
        Assert.All(m_Ui.Items.Where(i => i.Kind == DrawKind.Quad && i.Texture != TextureStore.WhitePixel), i => Assert.Contains(i.Texture, m_Gpu.Uploaded));

        button.GetComponent<Button>()!.OnPointerPress(new PointerEvent());
        m_Ui.Draw();
        Assert.Contains(m_Ui.Items, i => i.Kind == DrawKind.Quad && i.Texture == pressedSlot);

        // The open list shows every option at its own size.
        dropdown.Open();
        m_Ui.Draw();
        var listed = m_Ui.Items.Where(i => i.Kind == DrawKind.Text && i.Text == "はやい").ToList();
        Assert.NotEmpty(listed);
        AssertRasterisedAhead(listed);
    }

    /// <summary>
    /// Looks up each character at the pixel size and style of its own draw, since a glyph readied
    /// at another size would not help. Texture 1 marks bold text.
    /// </summary>
    private void AssertRasterisedAhead(IEnumerable<DrawItem> texts)
    {
        foreach (var text in texts)
        {
            foreach (var rune in text.Text!.EnumerateRunes())
            {
                Assert.True(m_Gpu.Has(rune, text.FontSize, text.Texture == 1), $"'{rune}' of '{text.Text}' at {text.FontSize} px was not rasterised ahead.");
            }
        }
    }

    [Fact]
    public void PicturesStartDecodingAtTheScanAndAreUploadedOnlyOnceDecoded()
    {
        var window = Child(m_Ui.Canvas("Overlay"), "Window", 720, 1218, 1200, 1600);
        Picture(window, s_Picture);
        window.SetActive(false);
        m_Ui.Draw();

        // How fast the file decodes is not known, so the first step may either leave work to do or
        // have made the upload already.
        Assert.True(m_Warmer.Step(m_Ui.Host.World, m_Ui.Renderer.Measurer, m_Gpu) || m_Gpu.Uploaded.Count == 1);
        var slot = m_Ui.Renderer.Textures.SlotFor(s_Picture);
        // Handed out by the scan, so its file is decoding on a worker already; the window's thread never waits for it.
        Assert.Equal(1, m_Warmer.PicturesFound);
        Assert.True(m_Ui.Renderer.Textures.IsAwaitingUpload(slot));
        RunToRest();
        Assert.True(m_Ui.Renderer.Textures.IsDecoded(slot));
        // Comparing the whole list also proves that the slot was uploaded once and not again on
        // later steps.
        Assert.Equal([slot], m_Gpu.Uploaded);
    }

    [Fact]
    public void OnceReadyTheWarmerRestsUntilAScanIsAskedForAgain()
    {
        var window = Child(m_Ui.Canvas("Overlay"), "Window", 720, 1218, 1200, 1600);
        Child(window, "Caption", 600, 1400, 1000, 160).AddComponent(new RichText { Text = "とじる", FontSize = 64f });
        window.SetActive(false);
        m_Ui.Draw();
        RunToRest();
        // Both kinds of request raise this count, so an unchanged value after the idle steps shows
        // that nothing more was asked of the device.
        var calls = m_Gpu.Calls;
        Assert.True(calls > 0, "Nothing was warmed.");

        for (var i = 0; i < 100; i++)
        {
            Assert.False(m_Warmer.Step(m_Ui.Host.World, m_Ui.Renderer.Measurer, m_Gpu), $"Idle step {i} still had work.");
            // The scene keeps running during the idle steps, which must not be enough to wake the
            // warmer.
            m_Ui.Host.Step();
        }
        Assert.True(m_Warmer.IsResting);
        Assert.Equal(calls, m_Gpu.Calls);

        // A scene loaded: a new hidden window is found, readied, and the warmer rests again.
        Child(window, "Notice", 600, 900, 1000, 160).AddComponent(new RichText { Text = "おしらせ", FontSize = 40f });
        m_Warmer.ScanAgain();
        // Resting ends as soon as a scan is asked for, before any further Step.
        Assert.False(m_Warmer.IsResting);
        RunToRest();
        // Glyphs are recorded by pixel size, so the font size of 40 must first go through the
        // measurer, as it does for a draw.
        var size = m_Ui.Renderer.Measurer!.PixelSize(40f);
        Assert.True(m_Gpu.Has(new Rune('お'), size, false));
        Assert.True(m_Warmer.IsResting);
    }

    [Fact]
    public void NothingIsWarmedUntilTheWorldMeasuresWithTheRenderersMeasurer()
    {
        Child(m_Ui.Canvas("Overlay"), "Caption", 600, 1400, 1000, 160).AddComponent(new RichText { Text = "とじる", FontSize = 64f });

        // Nothing has been drawn yet, so the warmer cannot know the final pixel sizes. It returns
        // true to be called again, and does the same when handed no measurer at all.
        Assert.True(m_Warmer.Step(m_Ui.Host.World, m_Ui.Renderer.Measurer, m_Gpu));
        Assert.True(m_Warmer.Step(m_Ui.Host.World, null, m_Gpu));
        Assert.Equal(0, m_Gpu.Calls);
        Assert.False(m_Warmer.IsResting);
    }

    /// <summary>
    /// Steps the warmer until it reports no more work. The limit of 10,000 rounds turns a warmer
    /// that never rests into a failed test instead of an endless one.
    /// </summary>
    private void RunToRest()
    {
        for (var i = 0; i < 10_000; i++)
        {
            if (!m_Warmer.Step(m_Ui.Host.World, m_Ui.Renderer.Measurer, m_Gpu))
            {
                Assert.True(m_Warmer.IsResting);
                return;
            }
            // Pictures decode on workers: an idle tick that finds one still decoding leaves it for the next.
            Thread.Sleep(1);
        }
        Assert.Fail("The warmer never came to rest.");
    }

    [Fact]
    public void ALargePictureIsLeftToItsFirstDraw()
    {
        var window = Child(m_Ui.Canvas("Overlay"), "Window", 720, 1218, 1200, 1600);
        Picture(window, s_LargePicture, 800, 480);
        Picture(window, s_Picture);
        window.SetActive(false);
        m_Ui.Draw();
        // Counted after the first draw and before the warming, so the difference below is what the
        // warmer itself added.
        var slots = m_Ui.Renderer.Textures.SlotCount;

        RunToRest();

        // Only the small picture got a slot (and so a decode and an upload); the large one is not held.
        Assert.Equal(slots + 1, m_Ui.Renderer.Textures.SlotCount);
        // The slot is looked up only after the count was checked, so the lookup cannot influence
        // that check.
        Assert.Equal([m_Ui.Renderer.Textures.SlotFor(s_Picture)], m_Gpu.Uploaded);
    }

    private static string SpriteFile(string folder, string file) => Path.Combine(AppContext.BaseDirectory, "assets", "sprites", folder, file);

    /// <summary>
    /// The sprite states its size up front, separately from the file. That is what lets a test
    /// present one picture as large and another as small.
    /// </summary>
    private static Image Picture(SceneObject on, string file, int width = 128, int height = 128) =>
        on.AddComponent(new Image { Sprite = new Sprite(Path.GetFileNameWithoutExtension(file), width, height) { FilePath = file } });

    /// <summary>
    /// Builds a dropdown whose caption (60) and list items (52) differ in font size, so both sizes
    /// must be warmed. The shown value is refreshed after the options are added, because the
    /// caption takes its text from them.
    /// </summary>
    private static Dropdown Dropdown(SceneObject on)
    {
        var caption = Child(on, "Caption", 260, 70, 400, 120).AddComponent(new RichText { FontSize = 60f });
        var dropdown = on.AddComponent(new Dropdown { CaptionText = caption, ItemFontSize = 52f });
        dropdown.Options.AddRange(["ゆっくり", "ふつう", "はやい"]);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>What the warming asked of the GPU: the characters rasterised per size and style, the slots uploaded.</summary>
    private sealed class RecordingWarming : IGraphicsWarming
    {
        private readonly HashSet<(int Rune, int Size, bool Bold)> m_Glyphs = [];

        /// <summary>
        /// A list rather than a set, so uploading the same slot twice would show.
        /// </summary>
        public List<int> Uploaded { get; } = [];

        public int Calls { get; private set; }

        public bool Has(Rune rune, int size, bool bold) => m_Glyphs.Contains((rune.Value, size, bold));

        public void WarmText(string text, int pixelSize, bool bold)
        {
            Calls++;
            // Goes by rune, not by char, so a character made of two UTF-16 units is recorded as
            // one, the same way Has looks it up.
            foreach (var rune in text.EnumerateRunes())
            {
                m_Glyphs.Add((rune.Value, pixelSize, bold));
            }
        }

        public void Upload(int slot)
        {
            Calls++;
            Uploaded.Add(slot);
        }

        public List<(string Text, int Size, bool Bold)> Baked { get; } = [];

        public void BakeText(string text, int pixelSize, bool bold) => Baked.Add((text, pixelSize, bold));
    }
}

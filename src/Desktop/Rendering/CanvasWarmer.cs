using System.Diagnostics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Gets ready, while the window rests, what the canvases will draw and have not drawn yet: windows and panels
/// that are hidden (inactive objects, inactive canvases, a widget's swapped-in sprites). A scan, after a scene
/// loads or the text scale changes, lists every graphic of every loaded scene and starts decoding their
/// pictures on workers; each idle step then lays out texts and rasterises their glyphs at the size they will
/// be drawn at, and uploads decoded pictures, until its time share is spent. Once the list is done it does
/// nothing until the next scan, so the window goes back to full rest. Texts a window fills in as it opens
/// are guessed where they can be: a drop-down's options at its caption's and its list's sizes, and, for a
/// text still empty, the printable ASCII characters (numbers, versions, counts) at its size. Any other text
/// changed after the scan is rasterised by its first draw, as before, and so is a large picture
/// (<see cref="TextureStore.ShrinkFromBytes"/> or more), which is not held for a window that may never open.
/// </summary>
public sealed class CanvasWarmer
{
    /// <summary>What an empty text is readied with: the printable ASCII characters.</summary>
    public static readonly string PrintableAscii = MakePrintableAscii();

    /// <summary>How long one idle step may work, at least one graphic: well under a frame.</summary>
    public static readonly TimeSpan StepBudget = TimeSpan.FromMilliseconds(0.5);

    private readonly TextureStore m_Textures;
    private readonly List<RichText> m_Texts = [];
    private readonly List<int> m_Pictures = [];
    private readonly List<GuessedText> m_Guesses = [];
    private int m_NextText;
    private int m_NextGuess;
    private int m_NextPicture;
    private bool m_ScanDue = true;

    public CanvasWarmer(TextureStore textures)
    {
        m_Textures = textures;
    }

    /// <summary>Nothing is left to do until the next scan is asked for.</summary>
    public bool IsResting => !m_ScanDue && m_NextText >= m_Texts.Count && m_NextGuess >= m_Guesses.Count && m_NextPicture >= m_Pictures.Count;

    /// <summary>Texts and pictures the last scan found, for tests and the log.</summary>
    public int TextsFound { get; private set; }

    public int PicturesFound { get; private set; }

    /// <summary>The graphics changed (a scene loaded) or will be drawn at another size: scan again at the next step.</summary>
    public void ScanAgain() => m_ScanDue = true;

    /// <summary>
    /// One idle tick's share of the work, with <paramref name="world"/> current. Texts wait until the world
    /// measures with <paramref name="measurer"/> (the one the renderer draws with). True while work is left.
    /// </summary>
    public bool Step(World world, DesktopTextMeasurer? measurer, IGraphicsWarming gpu)
    {
        if (measurer is null || !ReferenceEquals(world.TextMeasurer, measurer))
        {
            return !IsResting;
        }
        var start = Stopwatch.GetTimestamp();
        if (m_ScanDue)
        {
            m_ScanDue = false;
            Scan(world);
            if (Stopwatch.GetElapsedTime(start) >= StepBudget)
            {
                return !IsResting;
            }
        }
        while (m_NextText < m_Texts.Count)
        {
            WarmText(m_Texts[m_NextText++], measurer, gpu);
            if (Stopwatch.GetElapsedTime(start) >= StepBudget)
            {
                return !IsResting;
            }
        }
        while (m_NextGuess < m_Guesses.Count)
        {
            var guess = m_Guesses[m_NextGuess++];
            gpu.WarmText(guess.Text, measurer.PixelSize(guess.Size), guess.Bold);
            if (guess.Bake)
            {
                gpu.BakeText(guess.Text, measurer.PixelSize(guess.Size), guess.Bold);
            }
            if (Stopwatch.GetElapsedTime(start) >= StepBudget)
            {
                return !IsResting;
            }
        }
        while (m_NextPicture < m_Pictures.Count)
        {
            var slot = m_Pictures[m_NextPicture];
            if (m_Textures.IsAwaitingUpload(slot))
            {
                if (!m_Textures.IsDecoded(slot))
                {
                    // Still on its worker: the next idle tick looks again, and the thread does not wait.
                    return true;
                }
                gpu.Upload(slot);
            }
            m_NextPicture++;
            if (Stopwatch.GetElapsedTime(start) >= StepBudget)
            {
                break;
            }
        }
        if (IsResting)
        {
            // Nothing held past its use: the lists keep their room for the next scan.
            Forget();
        }
        return !IsResting;
    }

    private static void WarmText(RichText text, DesktopTextMeasurer measurer, IGraphicsWarming gpu)
    {
        if (!text.IsAlive)
        {
            return;
        }
        var runs = text.Layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (!run.MissingGlyph && !run.Chars.IsEmpty)
            {
                gpu.WarmText(run.Text, measurer.PixelSize(run.FontSize), run.Bold);
                gpu.BakeText(run.Text, measurer.PixelSize(run.FontSize), run.Bold);
            }
        }
    }

    private void Forget()
    {
        m_Texts.Clear();
        m_Guesses.Clear();
        m_Pictures.Clear();
        m_NextText = 0;
        m_NextGuess = 0;
        m_NextPicture = 0;
    }

    private void Scan(World world)
    {
        Forget();
        var scenes = world.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            Walk(scenes[s].RootTransforms);
        }
        Walk(world.Scenes.Kept.RootTransforms);
        TextsFound = m_Texts.Count;
        PicturesFound = m_Pictures.Count;
    }

    private void Walk(IReadOnlyList<Transform> transforms)
    {
        for (var i = 0; i < transforms.Count; i++)
        {
            var obj = transforms[i].SceneObject;
            if (!obj.IsAlive)
            {
                continue;
            }
            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case RichText { IsAlive: true } text:
                        m_Texts.Add(text);
                        if (text.TextLength == 0)
                        {
                            m_Guesses.Add(new GuessedText(PrintableAscii, text.FontSize, text.Bold));
                        }
                        break;
                    case Image { IsAlive: true, Sprite: { } sprite }:
                        AddPicture(sprite);
                        break;
                    case Selectable { IsAlive: true } widget:
                        AddWidget(widget);
                        break;
                }
            }
            Walk(transforms[i].Children);
        }
    }

    private void AddWidget(Selectable widget)
    {
        if (widget.Transition == LookTransition.SpriteSwap)
        {
            AddPicture(widget.PressedSprite);
            AddPicture(widget.DisabledSprite);
        }
        if (widget is not Dropdown dropdown)
        {
            return;
        }
        // The caption shows the chosen option, the open list every option.
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            if (dropdown.CaptionText is { } caption)
            {
                // The caption is one of the options: it may be baked whole as well.
                m_Guesses.Add(new GuessedText(dropdown.Options[i], caption.FontSize, caption.Bold, Bake: true));
            }
            m_Guesses.Add(new GuessedText(dropdown.Options[i], dropdown.ItemFontSize, false));
        }
        AddPicture(dropdown.ListSprite);
        AddPicture(dropdown.ItemSprite);
    }

    private static string MakePrintableAscii()
    {
        var characters = new char[0x7F - 0x21];
        for (var i = 0; i < characters.Length; i++)
        {
            characters[i] = (char)(0x21 + i);
        }
        return new string(characters);
    }

    private readonly record struct GuessedText(string Text, float Size, bool Bold, bool Bake = false);

    private void AddPicture(Sprite? sprite)
    {
        // A large picture is left to its first draw, as before: held for a window that may never open, it
        // would cost more memory than its upload costs time.
        if (sprite is null || (long)sprite.TextureWidth * sprite.TextureHeight * 4 >= TextureStore.ShrinkFromBytes)
        {
            return;
        }
        // Handing out the slot starts the decode on a worker at once.
        var slot = m_Textures.SlotFor(sprite.FilePath ?? sprite.Path);
        if (m_Textures.IsAwaitingUpload(slot) && !m_Pictures.Contains(slot))
        {
            m_Pictures.Add(slot);
        }
    }
}

/*
 * Draws a fixed workload of panels, tiles and text through one SpriteBatch. LoadContent creates
 * the GPU resources and the font system, UpdateScene only advances a clock, and Draw derives the
 * tile positions from that clock. The layout is in fixed pixels that fit a 540 by 913 window and
 * does not scale with it. Changing the counts, sizes or texts changes the load being measured.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace NekoRoulette.Bench.Peers;

/// <summary>
/// What a plain MonoGame program drawing a screen like the game's costs: each frame 6 translucent
/// panels, 16 textured quads that bob a little, and 10 lines of Japanese text in four sizes.
/// </summary>
public sealed class TypicalSceneGame(PeerOptions options) : PeerWindow(options)
{
    public const string FontFile = "migu-1c-regular.ttf";
    public const int TileSide = 64;

    private static readonly string[] s_Lines =
    [
        "きょうも元気にあそびましょう",
        "ひとりずつ順番にマスを開けてね",
        "おこったネコが出たら負けです",
        "設定からバツゲームを編集できます",
        "音量とバイブレーションの切り替え",
        "もう一度あそぶ",
        "タイトルにもどる",
        "動画を見て特典を受け取る",
        "データを保存しました",
        "１２３４５６７８９０　ＡＢＣ",
    ];

    private static readonly float[] s_TextSizes = [20f, 26f, 34f, 44f];

    /// <summary>
    /// Multiplying a Color by a float scales alpha along with red, green and blue, which gives the
    /// premultiplied colours that BlendState.AlphaBlend expects. The order matters: the last entry
    /// tints the whole 540 by 913 area over the panels before it.
    /// </summary>
    private static readonly (Rectangle Area, Color Colour)[] s_Panels =
    [
        (new Rectangle(0, 0, 540, 120), new Color(255, 190, 120) * 0.85f),
        (new Rectangle(12, 130, 516, 250), Color.White * 0.7f),
        (new Rectangle(30, 390, 480, 420), new Color(90, 60, 40) * 0.35f),
        (new Rectangle(60, 830, 190, 60), new Color(120, 200, 140) * 0.8f),
        (new Rectangle(290, 830, 190, 60), new Color(230, 120, 120) * 0.8f),
        (new Rectangle(0, 0, 540, 913), Color.Black * 0.08f),
    ];

    private static readonly Color s_Background = new(250, 243, 228);
    private static readonly Color s_Ink = new(70, 45, 30);

    private SpriteBatch? m_Batch;
    private Texture2D? m_Pixel;
    private Texture2D? m_Tile;
    private FontSystem? m_Fonts;
    private float m_Seconds;

    protected override void LoadContent()
    {
        m_Batch = new SpriteBatch(GraphicsDevice);
        m_Pixel = new Texture2D(GraphicsDevice, 1, 1);
        m_Pixel.SetData([Color.White]);
        m_Tile = new Texture2D(GraphicsDevice, TileSide, TileSide);
        m_Tile.SetData(MakeTile());
        m_Fonts = LoadFonts();
        base.LoadContent();
    }

    protected override void UpdateScene(GameTime gameTime)
    {
        // Under a fixed step of 1/60 s the tiles' sine, at 3 radians a second, repeats about every
        // 2.1 seconds.
        m_Seconds += (float)gameTime.ElapsedGameTime.TotalSeconds;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(s_Background);
        if (m_Batch is null || m_Pixel is null || m_Tile is null)
        {
            return;
        }
        // The default deferred sort mode keeps the order of the calls, so panels lie below tiles
        // and tiles below text.
        m_Batch.Begin(blendState: BlendState.AlphaBlend, samplerState: SamplerState.LinearClamp);
        foreach (var (area, colour) in s_Panels)
        {
            m_Batch.Draw(m_Pixel, area, colour);
        }
        for (var i = 0; i < 16; i++)
        {
            // Adding i shifts each tile's phase by one radian, so the tiles do not move in step;
            // the offset stays within 4 pixels either way.
            var bob = MathF.Sin(m_Seconds * 3f + i) * 4f;
            // Lays the tiles out four to a row, 115 pixels apart across and 100 down: i = 5 is
            // column 1, row 1, so x is 165 and y is 500 plus the bob. The cast drops the fraction,
            // so tiles move by whole pixels.
            var target = new Rectangle(50 + i % 4 * 115, 400 + i / 4 * 100 + (int)bob, 90, 90);
            m_Batch.Draw(m_Tile, target, Color.White);
        }
        // Without a readable font the panels and tiles are still drawn, which makes the frame
        // cheaper than the intended scene.
        if (m_Fonts is not null)
        {
            var y = 12f;
            for (var i = 0; i < s_Lines.Length; i++)
            {
                var font = m_Fonts.GetFont(s_TextSizes[i % s_TextSizes.Length]);
                m_Batch.DrawString(font, s_Lines[i], new Vector2(24f, y), s_Ink);
                // The step follows the height of the line just drawn, so larger text moves the
                // next line further down.
                y += font.LineHeight * 0.8f;
            }
        }
        m_Batch.End();
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        m_Fonts?.Dispose();
        m_Tile?.Dispose();
        m_Pixel?.Dispose();
        m_Batch?.Dispose();
        base.UnloadContent();
    }

    /// <summary>A round tile with a soft edge and a darker rim, premultiplied as SpriteBatch expects.</summary>
    private static Color[] MakeTile()
    {
        var pixels = new Color[TileSide * TileSide];
        // The middle of a 64 pixel side lies between two pixels, at 31.5, which keeps the tile
        // symmetrical.
        var centre = (TileSide - 1) / 2f;
        for (var y = 0; y < TileSide; y++)
        {
            for (var x = 0; x < TileSide; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                // Distance is 1 at the middle of an edge. Alpha is full up to 0.875 and falls to 0
                // at 1: 0.95 gives 0.4, and a corner, at about 1.41, is clamped to 0. The darker
                // rim starts at 0.8, inside the opaque part.
                var alpha = Math.Clamp((1f - distance) * 8f, 0f, 1f);
                var shade = distance > 0.8f ? new Color(200, 120, 60) : new Color(255, 220, 170);
                pixels[y * TileSide + x] = shade * alpha;
            }
        }
        return pixels;
    }

    private static FontSystem? LoadFonts()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontFile);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Font {path} could not be read; the text is not drawn: {e.Message}");
            return null;
        }
        var system = new FontSystem();
        system.AddFont(data);
        return system;
    }
}

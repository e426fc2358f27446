using System.Numerics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Effects;

/// <summary>
/// Base of components that draw in the immediate pass: textures anchored to the screen's edges or centre,
/// offset by fractions of the screen, scaled and turned about their centre, with an alpha; texts; and
/// simple debug buttons in rows of five. "The screen" is the letterboxed game area, so anchors land on the
/// game and not on the bars; pixels, origin top-left, y down. Subclasses draw from <see cref="OnGui"/>.
/// </summary>
public abstract class UIDrawBase : Behaviour, IImmediateDrawHandler
{
    private static readonly WorldLocal<int> s_ButtonCnt = new();
    private static readonly WorldLocal<bool> s_IsHorizontal = new();

#pragma warning disable IDE1006 // The system's own field names.
    public Vector2 m_FrameSize = new(1136, 640);
    public Vector2 m_ScreenSc = Vector2.One;

    public static float layoutW;
    public static float layoutH;
    public static float buttonW;
    public static float buttonH = 70f;
    public static float menuH = buttonH * 5f;

    public static int buttonCnt
    {
        get => s_ButtonCnt.Value;
        set => s_ButtonCnt.Value = value;
    }

    public static bool isHorizontal
    {
        get => s_IsHorizontal.Value;
        set => s_IsHorizontal.Value = value;
    }
#pragma warning restore IDE1006

    private ImmediateGui? m_Gui;

    /// <summary>The game area of the current pass in pixels (top-left origin).</summary>
    public Rect Screen { get; private set; }

    public void OnImmediateDraw(ImmediateGui gui)
    {
        m_Gui = gui;
        var space = new CanvasSpace(gui.ScreenWidth, gui.ScreenHeight);
        var view = space.Viewport;
        Screen = new Rect(view.X, gui.ScreenHeight - view.Y - view.Height, view.Width, view.Height);
        try
        {
            OnGui();
        }
        finally
        {
            m_Gui = null;
        }
    }

    /// <summary>The screen scale from the game area's height.</summary>
    public void Prop()
    {
        var height = Screen.Height > 0 ? Screen.Height : World.Ui.Space.Viewport.Height;
        var sc = height / m_FrameSize.Y;
        m_ScreenSc = new Vector2(sc, sc);
    }

    public Rect DrawTextureTRS(Sprite? inTex, int fg_x, int fg_y, float alpha) => DrawTextureTRS(inTex, Vector2.One, 0f, Vector2.Zero, fg_x, fg_y, alpha);

    public Rect DrawTextureTRS(Sprite? inTex, Vector2 inTran, int fg_x, int fg_y, float alpha) => DrawTextureTRS(inTex, Vector2.One, 0f, inTran, fg_x, fg_y, alpha);

    public Rect DrawTextureTRS(Sprite? inTex, float inRot, Vector2 inTran, int fg_x, int fg_y, float alpha) => DrawTextureTRS(inTex, Vector2.One, inRot, inTran, fg_x, fg_y, alpha);

    public Rect DrawTextureTRS(Sprite? inTex, float inRot, int fg_x, int fg_y, float alpha) => DrawTextureTRS(inTex, Vector2.One, inRot, Vector2.Zero, fg_x, fg_y, alpha);

    /// <summary>At the screen-scaled texture size, anchored (1 left/top, 2 centre, 3 right/bottom) and offset by fractions of the screen.</summary>
    public Rect DrawTextureTRS(Sprite? inTex, Vector2 inSC, float inRot, Vector2 inTran, int fg_x, int fg_y, float alpha)
    {
        if (inTex is null)
        {
            return default;
        }
        var rect = Place(m_ScreenSc.X * inTex.Size.X, m_ScreenSc.Y * inTex.Size.Y, inTran, fg_x, fg_y);
        return DrawTextureTRS_Rec(inTex, rect, inSC, inRot, alpha);
    }

    /// <summary>Draws in the rectangle, scaled and turned about its centre; a zero scale part draws nothing.</summary>
    public Rect DrawTextureTRS_Rec(Sprite? inTex, Rect inRec, Vector2 inSC, float inRot, float alpha)
    {
        if (inTex is null || inSC.X == 0f || inSC.Y == 0f || m_Gui is null)
        {
            return inRec;
        }
        m_Gui.DrawTexture(inTex, inRec, inSC, inRot, inRec.Center, UiColor.White.WithAlpha(alpha));
        return inRec;
    }

    /// <summary>At the texture's pixel size, centred on the pixel position (within the game area).</summary>
    public Rect DrawTextureTRS_Vec2(Sprite? inTex, Vector2 inSC, float inRot, Vector2 inTran, float alpha)
    {
        if (inTex is null)
        {
            return default;
        }
        var size = inTex.Size;
        var rect = new Rect(Screen.X + inTran.X - (size.X / 2f), Screen.Y + inTran.Y - (size.Y / 2f), size.X, size.Y);
        return DrawTextureTRS_Rec(inTex, rect, inSC, inRot, alpha);
    }

    /// <summary>As the general form at the texture's pixel size; anchor 4 centres it on the offset taken as a pixel position.</summary>
    public Rect DrawTextureTRS_P(Sprite? inTex, Vector2 inSC, float inRot, Vector2 inTran, int fg_x, int fg_y, float alpha)
    {
        if (inTex is null)
        {
            return default;
        }
        var size = inTex.Size;
        var rect = Place(size.X, size.Y, inTran, fg_x, fg_y);
        if (fg_x == 4)
        {
            rect = rect with { X = Screen.X + inTran.X - (size.X / 2f) };
        }
        if (fg_y == 4)
        {
            rect = rect with { Y = Screen.Y + inTran.Y - (size.Y / 2f) };
        }
        return DrawTextureTRS_Rec(inTex, rect, inSC, inRot, alpha);
    }

    /// <summary>Covers the screen with the picture, centred.</summary>
    public Rect DrawTextureBG(Sprite? inTex, float alpha) => DrawBackground(inTex, alpha, 1f);

    public Rect DrawTextureBG_Tip(Sprite? inTex, float alpha) => DrawBackground(inTex, alpha, 1.2f);

    public Rect DrawText(Vector2 pos, string str, int text_size, UiColor col) => DrawText(pos, str, text_size, col, 2);

    /// <summary>Text at a fraction of the screen: fg 3 right-aligned there, 2 centred, else left-aligned.</summary>
    public Rect DrawText(Vector2 pos, string str, int text_size, UiColor col, int fg)
    {
        if (m_Gui is null)
        {
            return default;
        }
        var size = (int)(m_ScreenSc.X * text_size);
        var at = new Vector2(Screen.X + (pos.X * Screen.Width), Screen.Y + (pos.Y * Screen.Height));
        var measured = m_Gui.MeasureLabel(str, size);
        if (fg == 3)
        {
            at.X -= measured.X;
        }
        else if (fg == 2)
        {
            at.X -= measured.X / 2f;
        }
        return m_Gui.DrawLabel(at, str, size, col);
    }

    /// <summary>A debug button in the layout; true in the pass it was clicked. Rows close after every fifth.</summary>
    public bool MakeButton(string label)
    {
        try
        {
            buttonCnt++;
            if (m_Gui is null)
            {
                return false;
            }
            m_Gui.Space(15f);
            var pressed = m_Gui.Button(label, buttonW, buttonW, buttonH);
            if (pressed)
            {
                Log.Info("Cliecked " + label);
            }
            if (buttonCnt % 5 == 0 && isHorizontal)
            {
                m_Gui.EndRow();
                isHorizontal = false;
            }
            return pressed;
        }
        catch (InvalidOperationException ex)
        {
            Log.Error("MakeButton " + label + ": " + ex.Message);
            return false;
        }
    }

    public void ClearButtonLine()
    {
        buttonCnt = 0;
        if (isHorizontal)
        {
            m_Gui?.EndRow();
            isHorizontal = false;
        }
    }

    /// <summary>Draws this pass; the draw operations work only from here.</summary>
    protected abstract void OnGui();

    private Rect Place(float width, float height, Vector2 inTran, int fg_x, int fg_y)
    {
        var x = fg_x switch
        {
            3 => Screen.Width - width,
            2 => (Screen.Width - width) / 2f,
            _ => 0f,
        };
        var y = fg_y switch
        {
            3 => Screen.Height - height,
            2 => (Screen.Height - height) / 2f,
            _ => 0f,
        };
        x += inTran.X * Screen.Width;
        y += inTran.Y * Screen.Height;
        return new Rect(Screen.X + x, Screen.Y + y, width, height);
    }

    private Rect DrawBackground(Sprite? inTex, float alpha, float factor)
    {
        if (inTex is null || inTex.Size.X <= 0f || inTex.Size.Y <= 0f)
        {
            return default;
        }
        var s = MathF.Max(Screen.Width / inTex.Size.X, Screen.Height / inTex.Size.Y) * factor;
        return DrawTextureTRS_P(inTex, new Vector2(s, s), 0f, Vector2.Zero, 2, 2, alpha);
    }
}

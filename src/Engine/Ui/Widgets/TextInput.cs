using System.Numerics;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A text field, single- or multi-line. A tap focuses it; a press elsewhere, Enter (single line) or losing its
/// object ends editing with <see cref="OnEndEdit"/>. While focused it takes the platform's typed text (input
/// method output included; a surrogate pair split over two frames is joined), the editing keys with Shift for
/// selection, and Ctrl+A/C/X/V through the world's clipboard. Control characters are never inserted, nor line
/// breaks in a single-line field. Escape ends the edit and takes the key (<see cref="UiSystem.EscapeTaken"/>); Tab,
/// Shift+Tab and a single line's Enter end it and ask to move on through <see cref="OnNavigate"/>. <see cref="CharacterLimit"/> counts text elements. The shown text goes to
/// <see cref="TextComponent"/> with its tags off; the renderer draws the caret and selection from
/// <see cref="GetCaretRect"/> and <see cref="GetSelectionRects"/>. The input method's text being composed shows at the caret,
/// marked as a selection is, until it is typed (<see cref="Composition"/>).
/// </summary>
public sealed class TextInput : Selectable, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler, IDragHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private readonly TextEditBuffer m_Buffer = new();
    private readonly TextInputKeys m_Keys = new();
    private char? m_PendingHigh;
    private float m_BlinkStart;
    private float m_TextScroll;
    private Vector2? m_TextHome;
    private int m_FocusFrame = -1;
    private string m_Composition = string.Empty;
    private int m_CompositionCaret;
    private char[] m_Shown = [];

    public string Text
    {
        get => m_Buffer.Text;
        set => SetText(value, notify: true);
    }

    public TextInputLineType LineType
    {
        get => m_Buffer.MultiLine ? TextInputLineType.MultiLine : TextInputLineType.SingleLine;
        set => m_Buffer.MultiLine = value == TextInputLineType.MultiLine;
    }

    /// <summary>Most text elements the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => m_Buffer.CharacterLimit;
        set
        {
            m_Buffer.CharacterLimit = Math.Max(0, value);
            SetText(m_Buffer.Text, notify: true);
        }
    }

    public TextInputContent ContentType
    {
        get => m_Buffer.Content;
        set => m_Buffer.Content = value;
    }

    /// <summary>Shows the text (tags off).</summary>
    public RichText? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The input method's text shown at the caret while it is composed (not part of <see cref="Text"/>); empty when none.</summary>
    public string Composition => m_Composition;

    /// <summary>Where the composed text stands in the shown text; its length is <see cref="Composition"/>'s.</summary>
    public int CompositionStart => m_Buffer.SelectionStart;

    /// <summary>Index in <see cref="Text"/> the caret stands before.</summary>
    public int CaretIndex => m_Buffer.Caret;

    /// <summary>The other end of the selection (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchor => m_Buffer.Anchor;

    public int SelectionStart => m_Buffer.SelectionStart;

    public int SelectionEnd => m_Buffer.SelectionEnd;

    public bool HasSelection => m_Buffer.HasSelection;

    public string SelectedText => m_Buffer.SelectedText;

    public UiColor CaretColor { get; set; } = new(0.29f, 0.23f, 0.21f, 1f);

    public UiColor SelectionColor { get; set; } = new(0.36f, 0.71f, 0.66f, 0.45f);

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;

    /// <summary>Seconds per blink half; 0 keeps the caret on.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.53f;

    /// <summary>Whether the renderer shows the caret this frame (focused, no selection, blink on).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused || (HasSelection && m_Composition.Length == 0))
            {
                return false;
            }
            if (CaretBlinkSeconds <= 0)
            {
                return true;
            }
            var t = World.Time.UnscaledTime - m_BlinkStart;
            return (int)(t / CaretBlinkSeconds) % 2 == 0;
        }
    }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>The shown layout when lines can be moved between; none for a single line.</summary>
    private TextLayout? MultiLineLayout => LineType == TextInputLineType.MultiLine ? TextComponent?.Layout : null;

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>After the edit ended by Tab or Enter: +1 for the next field, -1 (with Shift) for the previous one.</summary>
    public UiEvent<int> OnNavigate { get; } = new();

    /// <summary>Sees pasted text before it is inserted; returning true means it took the paste itself.</summary>
    public Func<string, bool>? PasteOverride { get; set; }

    /// <summary>Where the input method's window should go: the caret's rectangle in canvas units.</summary>
    public Rect CompositionRect =>
        TextComponent is null ? UiGeometry.WorldBounds(SceneObject.Rect) : LocalToCanvas(TextComponent, GetCaretRect());

    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    /// <summary>Starts editing; another focused field ends its edit first.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled)
        {
            return;
        }
        World.Ui.SetFocus(this);
        IsFocused = true;
        m_PendingHigh = null;
        m_Keys.Reset();
        // The key that moved focus here this frame belongs to the field it left.
        m_FocusFrame = World.Time.FrameCount;
        RestartBlink();
        Refresh();
    }

    /// <summary>Stops editing and raises <see cref="OnEndEdit"/> (nothing when not focused).</summary>
    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        m_PendingHigh = null;
        m_Composition = string.Empty;
        m_Buffer.MoveTo(m_Buffer.Caret, extend: false);
        m_TextScroll = 0f;
        ApplyTextScroll();
        if (m_Object is not null && ReferenceEquals(World.Ui.FocusedInput, this))
        {
            World.Ui.SetFocus(null);
        }
        // The edit's end reports the text as a string anyway: shown as one, the field draws as any label does.
        var text = Text;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public void SelectAll() => m_Buffer.SelectAll();

    /// <summary>Moves the caret (and, unless extending, the anchor) to an index, snapped to a text element.</summary>
    public void MoveCaret(int index, bool extendSelection = false)
    {
        m_Buffer.MoveTo(index, extendSelection);
        RestartBlink();
    }

    /// <summary>The caret in the text component's local space (canvas units, y up).</summary>
    public Rect GetCaretRect()
    {
        if (TextComponent is null)
        {
            return default;
        }
        var caret = TextComponent.Layout.GetCaret(ShownCaret);
        var height = caret.Height > 0 ? caret.Height : TextComponent.FontSize;
        return new Rect(caret.Bottom.X - (CaretWidth / 2f), caret.Bottom.Y, CaretWidth, height);
    }

    /// <summary>One rectangle per line of the selection, in the text component's local space.</summary>
    public void GetSelectionRects(List<Rect> into)
    {
        into.Clear();
        var composing = m_Composition.Length > 0 && IsFocused;
        if (TextComponent is null || (!HasSelection && !composing))
        {
            return;
        }
        // While the input method composes, its text is marked instead of the selection it will replace.
        var layout = TextComponent.Layout;
        var from = layout.GetCaret(composing ? CompositionStart : SelectionStart);
        var to = layout.GetCaret(composing ? CompositionStart + m_Composition.Length : SelectionEnd);
        for (var line = from.Line; line <= to.Line && line < layout.Lines.Count; line++)
        {
            var l = layout.Lines[line];
            var left = line == from.Line ? from.Bottom.X : l.X;
            var right = line == to.Line ? to.Bottom.X : l.X + l.Width;
            if (right > left)
            {
                into.Add(new Rect(left, l.Top - l.Height, right - left, l.Height));
            }
        }
    }

    public void OnPointerPress(PointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }
        IsPressed = true;
        if (IsFocused)
        {
            MoveCaret(IndexAt(pointer.CanvasPosition), World.Input.GetKey(Key.LeftShift) || World.Input.GetKey(Key.RightShift));
        }
    }

    public void OnPointerRelease(PointerEvent pointer) => IsPressed = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable || IsFocused)
        {
            return;
        }
        Focus();
        MoveCaret(IndexAt(pointer.CanvasPosition));
    }

    /// <summary>A focused field selects by dragging; an unfocused one lets the drag scroll what holds it.</summary>
    public bool OnBeginDrag(PointerEvent pointer)
    {
        if (!IsFocused || !IsInteractable)
        {
            return false;
        }
        m_Buffer.MoveTo(IndexAt(pointer.PressCanvasPosition), extend: false);
        return true;
    }

    public void OnDrag(PointerEvent pointer)
    {
        MoveCaret(IndexAt(pointer.CanvasPosition), extendSelection: true);
        KeepCaretInView();
    }

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (SceneObject.GetComponent<RectClip>() is null)
        {
            SceneObject.AddComponent<RectClip>();
        }
        Refresh();
    }

    protected override void OnFrame()
    {
        if (!IsFocused)
        {
            return;
        }
        var input = World.Input;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var changed = false;
        var endEdit = false;
        var navigate = 0;
        var arrived = m_FocusFrame == World.Time.FrameCount;
        if (!ReferenceEquals(input.Composition, m_Composition) || input.CompositionCaret != m_CompositionCaret)
        {
            m_Composition = input.Composition;
            m_CompositionCaret = input.CompositionCaret;
            RestartBlink();
            Refresh();
        }
        // Keys gathered into the same frame as Escape were most likely typed before it: they are applied first.
        var escape = input.GetKeyDown(Key.Escape) && !arrived;
        if (control && !arrived)
        {
            changed |= Shortcuts(input);
            if (!IsFocused)
            {
                // A paste override may have moved the edit elsewhere.
                return;
            }
        }
        m_Keys.Sample(input, World.Time.UnscaledDeltaTime, RepeatDelay, RepeatInterval);
        // While the input method composes, the editing keys are its own.
        var fired = arrived || m_Composition.Length > 0 ? (IReadOnlyList<Key>)[] : m_Keys.Fired;
        for (var i = 0; i < fired.Count; i++)
        {
            switch (fired[i])
            {
                case Key.Backspace: changed |= m_Buffer.Backspace(); break;
                case Key.Delete: changed |= m_Buffer.Delete(); break;
                case Key.Left: m_Buffer.MoveLeft(shift); break;
                case Key.Right: m_Buffer.MoveRight(shift); break;
                case Key.Home: m_Buffer.MoveTo(MultiLineLayout is { } h ? TextCaretMoves.LineEdge(h, CaretIndex, m_Buffer.Length, start: true) : 0, shift); break;
                case Key.End: m_Buffer.MoveTo(MultiLineLayout is { } e ? TextCaretMoves.LineEdge(e, CaretIndex, m_Buffer.Length, start: false) : m_Buffer.Length, shift); break;
                case Key.Up: m_Buffer.MoveTo(MultiLineLayout is { } u ? TextCaretMoves.VerticalNeighbour(u, CaretIndex, m_Buffer.Length, -1) : 0, shift); break;
                case Key.Down: m_Buffer.MoveTo(MultiLineLayout is { } d ? TextCaretMoves.VerticalNeighbour(d, CaretIndex, m_Buffer.Length, 1) : m_Buffer.Length, shift); break;
                case Key.Enter when LineType == TextInputLineType.SingleLine:
                    endEdit = true;
                    navigate = shift ? -1 : 1;
                    break;
                case Key.Tab:
                    endEdit = true;
                    navigate = shift ? -1 : 1;
                    break;
            }
        }
        if (fired.Count > 0)
        {
            RestartBlink();
        }
        var typed = input.TextTyped;
        if ((typed.Length > 0 || m_PendingHigh is not null) && !control)
        {
            changed |= m_Buffer.Insert(m_Buffer.Filter(typed, ref m_PendingHigh));
            RestartBlink();
        }
        if (changed)
        {
            Refresh();
            // The text is made into a string only for someone listening.
            if (OnValueChanged.Count > 0)
            {
                OnValueChanged.Invoke(Text);
            }
        }
        KeepCaretInView();
        if (escape)
        {
            World.Ui.TakeEscape();
            endEdit = true;
            navigate = 0;
        }
        if (endEdit)
        {
            EndEdit();
            if (navigate != 0)
            {
                OnNavigate.Invoke(navigate);
            }
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EndEdit();
    }

    private bool Shortcuts(InputState input)
    {
        if (input.GetKeyDown(Key.A))
        {
            m_Buffer.SelectAll();
        }
        if (input.GetKeyDown(Key.C) && HasSelection)
        {
            World.Clipboard.SetText(SelectedText);
        }
        if (input.GetKeyDown(Key.X) && HasSelection)
        {
            World.Clipboard.SetText(SelectedText);
            return m_Buffer.DeleteSelection();
        }
        if (input.GetKeyDown(Key.V))
        {
            var pasted = World.Clipboard.GetText();
            if (PasteOverride is { } takeOver && takeOver(pasted))
            {
                return false;
            }
            char? none = null;
            return m_Buffer.Insert(m_Buffer.Filter(pasted, ref none));
        }
        return false;
    }

    private void SetText(string text, bool notify)
    {
        var before = m_Buffer.Text;
        m_Buffer.SetText(text);
        Refresh();
        if (notify && m_Buffer.Text != before)
        {
            OnValueChanged.Invoke(m_Buffer.Text);
        }
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichTextEnabled = false;
            if (m_Composition.Length > 0 && IsFocused)
            {
                ShowComposed();
            }
            else if (m_Buffer.TextIfMade is { } text)
            {
                TextComponent.Text = text;
            }
            else
            {
                // Just edited: the shown text takes the characters, and no string is made for them.
                TextComponent.SetText(m_Buffer.Chars);
            }
            if (LineType == TextInputLineType.SingleLine)
            {
                TextComponent.Overflow = TextOverflow.Overflow;
            }
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = m_Buffer.Text.Length == 0 && m_Composition.Length == 0;
        }
    }

    /// <summary>The text with the composed text in place of the selection, joined in a kept buffer.</summary>
    private void ShowComposed()
    {
        var chars = m_Buffer.Chars;
        var length = chars.Length - (m_Buffer.SelectionEnd - m_Buffer.SelectionStart) + m_Composition.Length;
        if (m_Shown.Length < length)
        {
            m_Shown = new char[Math.Max(length, m_Shown.Length * 2)];
        }
        var shown = m_Shown.AsSpan(0, length);
        chars[..m_Buffer.SelectionStart].CopyTo(shown);
        m_Composition.AsSpan().CopyTo(shown[m_Buffer.SelectionStart..]);
        chars[m_Buffer.SelectionEnd..].CopyTo(shown[(m_Buffer.SelectionStart + m_Composition.Length)..]);
        TextComponent!.SetText(shown);
    }

    /// <summary>The caret in the shown text: inside the composed text while there is one.</summary>
    private int ShownCaret => m_Composition.Length > 0 && IsFocused ? m_Buffer.SelectionStart + m_CompositionCaret : m_Buffer.Caret;

    private void RestartBlink()
    {
        if (m_Object is not null)
        {
            m_BlinkStart = World.Time.UnscaledTime;
        }
    }

    private int IndexAt(Vector2 canvasPoint)
    {
        if (TextComponent is null)
        {
            return m_Buffer.Length;
        }
        return TextComponent.Layout.GetIndexAt(UiGeometry.ToLocal(TextComponent.Rect, canvasPoint));
    }

    /// <summary>A single line longer than the field slides sideways so the caret stays inside it.</summary>
    private void KeepCaretInView()
    {
        if (TextComponent is null || LineType != TextInputLineType.SingleLine)
        {
            return;
        }
        var area = TextComponent.Rect.LocalRect;
        var layout = TextComponent.Layout;
        var caretX = layout.GetCaret(ShownCaret).Bottom.X;
        if (caretX > area.XMax + m_TextScroll)
        {
            m_TextScroll = caretX - area.XMax;
        }
        else if (caretX < area.XMin + m_TextScroll)
        {
            m_TextScroll = caretX - area.XMin;
        }
        var endX = layout.GetCaret(TextComponent.TextLength).Bottom.X + CaretWidth;
        m_TextScroll = Math.Clamp(m_TextScroll, 0f, MathF.Max(0f, endX - area.XMax));
        ApplyTextScroll();
    }

    private void ApplyTextScroll()
    {
        if (TextComponent is null)
        {
            return;
        }
        var rect = TextComponent.Rect;
        m_TextHome ??= rect.AnchoredPosition;
        rect.AnchoredPosition = m_TextHome.Value - new Vector2(m_TextScroll, 0f);
    }

    private static Rect LocalToCanvas(RichText text, Rect local)
    {
        var rect = text.Rect;
        var a = rect.TransformPoint(new Vector3(local.XMin, local.YMin, 0f));
        var b = rect.TransformPoint(new Vector3(local.XMax, local.YMax, 0f));
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}

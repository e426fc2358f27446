/*
 * Builds the notice card and the state machine that moves it. Toast lays out the card, its icons
 * and texts, hands them to a SimpleNoticeWnd on the holder, and attaches the animator made by
 * Slide. The animator rests in Wait, goes to the shown state on the open trigger, passes on to the
 * gone state by itself, and can be sent back to Wait by another trigger. Both files of motion,
 * sliding and fading, share the same states and times, so a change in timing reaches both.
 */
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Ui;
using static NekoRoulette.Game.Screens.SubUiSceneBuilder;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The toast: a card that slides down from above the screen, icon left, title bold, message below; with reduced
/// motion it fades in and out in its shown place over the same times.
/// </summary>
public static class ToastBuilder
{
    public const float Left = 80f;
    public const float Top = 60f;
    public const float Width = 1120f;
    public const float Height = 240f;
    public const float SlideIn = 0.3f;
    /// <summary>
    /// The shown state lasts SlideIn + Shown = 2.9, and SlideOut brings a whole toast to 3.2.
    /// </summary>
    public const float Shown = 2.6f;
    public const float SlideOut = 0.3f;

    /// <summary>The card's centre height when shown and when hidden above the screen (canvas units, y up).</summary>
    public const float ShownY = CanvasSpace.ReferenceHeight - (Top + (Height / 2));
    /// <summary>
    /// The hidden centre is 340 above the shown one. The shown centre lies 180 below the top edge,
    /// so the hidden one is 160 above it and the card's lower edge clears the screen by 40.
    /// </summary>
    public const float HiddenY = ShownY + Height + Top + 40f;

    public static SimpleNoticeWnd Toast(SceneObject root)
    {
        var holder = ScreenKit.Fill(root, "SimpleNoticeWnd");
        var card = ScreenKit.Place(holder, "Notification", Left, Top, Width, Height);
        // Only the height changes; X keeps what Place worked out from Left and Width.
        card.Rect!.AnchoredPosition = new Vector2(card.Rect.AnchoredPosition.X, HiddenY);
        ScreenKit.Picture(card, ResourcePaths.ToastFrame, ScreenKit.Cream);

        // Slot 0 holds the plate behind the icons, so a NoticeType value indexes its own icon
        // directly, while its picture sits one lower: kind 1 uses ToastIcons[0].
        var icons = new SceneObject?[ResourcePaths.ToastIcons.Count + 1];
        icons[0] = At(card, "IconBase", new Vector2(-(Width / 2) + 130, 0), new Vector2(190, 190));
        ScreenKit.Picture(icons[0]!, ResourcePaths.PanelTeal, ScreenKit.Teal);
        for (var kind = 1; kind < icons.Length; kind++)
        {
            var icon = At(card, "Icon" + (SimpleNoticeWnd.NoticeType)kind, new Vector2(-(Width / 2) + 130, 0), new Vector2(160, 160));
            ScreenKit.Picture(icon, ResourcePaths.ToastIcons[kind - 1], ScreenKit.Accent).PreserveAspect = true;
            // Icons start inactive and only the plate stays visible, until a kind is chosen.
            icon.SetActive(false);
            icons[kind] = icon;
        }

        var wnd = holder.AddComponent(new SimpleNoticeWnd
        {
            notificationObject = card,
            m_IconImages = icons,
            m_TitleTxt = ScreenKit.Text(At(card, "Title", new Vector2(120, 45), new Vector2(820, 90)), string.Empty, 56, ScreenKit.Outline, bold: true, TextAlignment.MiddleLeft),
            m_ValueTxt = ScreenKit.Text(At(card, "Value", new Vector2(120, -50), new Vector2(820, 90)), string.Empty, 44, ScreenKit.Outline, alignment: TextAlignment.MiddleLeft),
        });
        wnd.notificationAnimator = holder.AddComponent(Slide(card));
        return wnd;
    }

    /// <summary>
    /// Each state sets both height and alpha, in the normal and the reduced version, so nothing is
    /// left over from the state before it.
    /// </summary>
    private static StateAnimator Slide(SceneObject card)
    {
        var animator = new StateAnimator { DefaultState = "Wait", ReducedMotion = PartySettings.ReducedMotion };
        animator.AddState(new AnimatorState("Wait", 1f, loop: true)
            .With(new PropertyTrack(card, AnimatedProperty.PositionY, new Keyframe(0f, HiddenY), new Keyframe(1f, HiddenY)))
            .With(Held(card, AnimatedProperty.Alpha, 1f))
            .WithReduced(Held(card, AnimatedProperty.PositionY, HiddenY))
            .WithReduced(Held(card, AnimatedProperty.Alpha, 0f)));
        // Keys at 0, 0.3 and 2.9: the card arrives by 0.3 and then holds still until the state
        // ends.
        animator.AddState(new AnimatorState(SimpleNoticeWnd.StateShown, SlideIn + Shown)
            .With(new PropertyTrack(card, AnimatedProperty.PositionY, new Keyframe(0f, HiddenY), new Keyframe(SlideIn, ShownY), new Keyframe(SlideIn + Shown, ShownY)))
            .With(Held(card, AnimatedProperty.Alpha, 1f))
            .WithReduced(Held(card, AnimatedProperty.PositionY, ShownY))
            .WithReduced(new PropertyTrack(card, AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(SlideIn, 1f), new Keyframe(SlideIn + Shown, 1f))));
        // Starts from the values the shown state ends with, so the card does not jump at the
        // change.
        animator.AddState(new AnimatorState(SimpleNoticeWnd.StateGone, SlideOut)
            .With(new PropertyTrack(card, AnimatedProperty.PositionY, new Keyframe(0f, ShownY), new Keyframe(SlideOut, HiddenY)))
            .With(Held(card, AnimatedProperty.Alpha, 1f))
            .WithReduced(Held(card, AnimatedProperty.PositionY, ShownY))
            .WithReduced(new PropertyTrack(card, AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(SlideOut, 0f))));
        animator.AddTransition("Wait", SimpleNoticeWnd.TriggerOpene, SimpleNoticeWnd.StateShown);
        // Lets a new notice open after an earlier one has gone, without passing through Wait.
        animator.AddTransition(SimpleNoticeWnd.StateGone, SimpleNoticeWnd.TriggerOpene, SimpleNoticeWnd.StateShown);
        // A null trigger means the change needs no call: it follows when the shown state has run
        // its length.
        animator.AddTransition(SimpleNoticeWnd.StateShown, null, SimpleNoticeWnd.StateGone);
        // A null source state makes this trigger work from whichever state is current.
        animator.AddTransition(null, SimpleNoticeWnd.TriggerWait, "Wait");
        return animator;
    }

    /// <summary>
    /// A single key at time 0 keeps the value constant for the whole state.
    /// </summary>
    private static PropertyTrack Held(SceneObject target, AnimatedProperty property, float value) =>
        new(target, property, new Keyframe(0f, value));
}

/*
 * Builds the two object trees an open drop-down needs: a clear, stretched catcher on its own UI
 * root, and a list under the widget with one button per option. Dropdown.Open calls this and keeps
 * both objects until Close destroys them. A press on the catcher leads to Close, a click on an
 * item to Choose. Options and selection are read once here, so later changes show only after
 * reopening.
 */
using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>Builds the open list of a drop-down and the catcher that closes it.</summary>
internal static class DropdownList
{
    public static void Build(Dropdown dropdown, out SceneObject list, out SceneObject blocker)
    {
        var owner = dropdown.SceneObject;

        blocker = owner.Scene.CreateUiRoot(owner.Name + " Blocker");
        // One order below the list, so the list's items lie over the catcher.
        blocker.AddComponent(new Canvas { DrawOrder = dropdown.ListDrawOrder - 1 });
        blocker.AddComponent<TapReceiver>();
        var catcher = blocker.CreateUiChild("Catcher");
        catcher.Rect!.Stretch();
        catcher.AddComponent(new Image { Color = UiColor.Clear });
        catcher.AddComponent(new DropdownBlocker { Owner = dropdown });

        list = owner.CreateUiChild(owner.Name + " List");
        var rect = list.Rect!;
        var height = dropdown.ItemHeight * Math.Max(dropdown.Options.Count, 1);
        var ownerRect = owner.Rect!;
        // The scaled list must fit between the widget's bottom edge and y 0. Three 120-unit rows
        // at scale 1 need 360: an edge at 400 leaves 40 and opens below, one at 300 gives -60 and
        // opens above.
        var below = UiGeometry.WorldBounds(ownerRect).YMin - (height * ownerRect.LossyScale.Y) >= 0f;
        rect.AnchorMin = new Vector2(0f, below ? 0f : 1f);
        rect.AnchorMax = new Vector2(1f, below ? 0f : 1f);
        // The pivot is the edge touching the widget, so the list grows away from it.
        rect.Pivot = new Vector2(0.5f, below ? 1f : 0f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        list.AddComponent(new Canvas { DrawOrder = dropdown.ListDrawOrder });
        list.AddComponent<TapReceiver>();
        list.AddComponent(new Image
        {
            Color = dropdown.ListColor,
            Sprite = dropdown.ListSprite,
            Mode = dropdown.ListSprite is { HasBorders: true } ? ImageMode.Sliced : ImageMode.Simple,
        });

        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var item = list.CreateUiChild($"Item {i}");
            var itemRect = item.Rect!;
            itemRect.AnchorMin = new Vector2(0f, 1f);
            itemRect.AnchorMax = new Vector2(1f, 1f);
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.SizeDelta = new Vector2(0f, dropdown.ItemHeight);
            // Rows hang from the list's top: at height 120, item 2 sits at -240.
            itemRect.AnchoredPosition = new Vector2(0f, -i * dropdown.ItemHeight);
            var background = item.AddComponent(new Image
            {
                Color = i == dropdown.Value ? dropdown.SelectedItemColor : dropdown.ItemColor,
                Sprite = dropdown.ItemSprite,
                Mode = dropdown.ItemSprite is { HasBorders: true } ? ImageMode.Sliced : ImageMode.Simple,
            });
            var button = item.AddComponent(new Button { TargetGraphic = background });
            // Choose closes the list before setting Value, so change handlers run with it already
            // closed.
            button.Bind(dropdown.Choose, i);

            var label = item.CreateUiChild("Label");
            label.Rect!.Stretch();
            label.AddComponent(new RichText
            {
                Text = dropdown.Options[i],
                FontSize = dropdown.ItemFontSize,
                Color = dropdown.ItemTextColor,
                Alignment = TextAlignment.MiddleCenter,
                Overflow = TextOverflow.Truncate,
                RaycastTarget = false,
            });
        }
    }
}

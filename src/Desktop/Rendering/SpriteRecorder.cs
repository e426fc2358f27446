using Microsoft.Xna.Framework;
using NekoRoulette.Engine.Rendering;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Records the world's sprites as one camera sees them: by sorting order, then in the order they were
/// made, each through its object's world matrix and the camera's world-to-canvas matrix, with its blend.
/// The sort runs over a reused buffer, so a steady frame records without allocating.
/// </summary>
public sealed class SpriteRecorder
{
    private readonly GraphicRecorder m_Graphics;
    private SpriteRenderer[] m_Sorted = new SpriteRenderer[32];

    public SpriteRecorder(GraphicRecorder graphics)
    {
        m_Graphics = graphics;
    }

    public void Record(Camera camera, IReadOnlyList<SpriteRenderer> renderers)
    {
        var count = Gather(renderers);
        var view = camera.WorldToCanvasMatrix;
        for (var i = 0; i < count; i++)
        {
            var renderer = m_Sorted[i];
            m_Sorted[i] = null!;
            Record(renderer, view);
        }
    }

    private int Gather(IReadOnlyList<SpriteRenderer> renderers)
    {
        if (m_Sorted.Length < renderers.Count)
        {
            m_Sorted = new SpriteRenderer[Math.Max(renderers.Count, m_Sorted.Length * 2)];
        }
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || renderer.DrawnSprite is null)
            {
                continue;
            }
            // Insertion keeps equal orders in creation order.
            var at = count;
            while (at > 0 && m_Sorted[at - 1].SortingOrder > renderer.SortingOrder)
            {
                m_Sorted[at] = m_Sorted[at - 1];
                at--;
            }
            m_Sorted[at] = renderer;
            count++;
        }
        return count;
    }

    private void Record(SpriteRenderer renderer, in System.Numerics.Matrix4x4 view)
    {
        var sprite = renderer.DrawnSprite!;
        var color = renderer.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }
        var region = sprite.Region;
        var texels = new Rectangle(
            (int)MathF.Round(region.X),
            (int)MathF.Round(region.Y),
            Math.Max(1, (int)MathF.Round(region.Width)),
            Math.Max(1, (int)MathF.Round(region.Height)));
        var item = new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = m_Graphics.Textures.SlotFor(sprite.FilePath ?? sprite.Path),
            Source = texels,
            Color = UiColors.Premultiply(color),
            Blend = renderer.Blend == SpriteBlend.Additive ? (byte)1 : (byte)0,
        };
        var world = renderer.Transform.LocalToWorld * view;
        QuadGeometry.Place(world, renderer.LocalRect, m_Graphics.Layout, texels.Width, texels.Height, ref item);
        m_Graphics.Add(ref item, -1);
    }
}

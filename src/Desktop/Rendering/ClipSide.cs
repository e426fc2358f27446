using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>Where a row under a parent's world matrix lands against a clip: wholly above it, wholly below it, or neither.</summary>
internal readonly struct ClipSide : IRowProbe
{
    private readonly GraphicRecorder m_Graphics;
    private readonly Matrix4x4 m_ParentWorld;
    private readonly int m_Clip;

    public ClipSide(GraphicRecorder graphics, in Matrix4x4 parentWorld, int clip)
    {
        m_Graphics = graphics;
        m_ParentWorld = parentWorld;
        m_Clip = clip;
    }

    public int Side(UiRect row) => m_Graphics.SideOf(row.LocalRect, row.LocalMatrix * m_ParentWorld, m_Clip);
}

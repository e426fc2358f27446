using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Events;

/// <summary>
/// The component that owns UI event handling for a screen: it keeps the selected (focused) object.
/// Event data may name the event system it came from.
/// </summary>
public class EventSystem : Behaviour
{
    private SceneObject? m_Selected;

    /// <summary>The object that has focus (a text field being edited); none once it is destroyed.</summary>
    public SceneObject? SelectedObject => m_Selected is { IsAlive: true } ? m_Selected : null;

    public void SetSelected(SceneObject? selected) => m_Selected = selected;
}

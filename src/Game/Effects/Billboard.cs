using NekoRoulette.Engine.Objects;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Effects;

/// <summary>
/// Keeps its object facing the camera. The cameras here look straight down the z axis and objects turn
/// only about z, so every object already faces them: the component only finds the camera object.
/// </summary>
public sealed class Billboard : Behaviour
{
#pragma warning disable IDE1006 // The system's own field name.
    public SceneObject? m_CObject;
#pragma warning restore IDE1006

    protected override void OnStart() => m_CObject = GameData.Instance?.GetMainCameraObject();
}

using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>Opens the drop-down beside it once, so the gallery shows its list over everything else.</summary>
public sealed class OpenOnStart : Behaviour
{
    protected override void OnStart() => SceneObject.GetComponent<Dropdown>()?.Open();
}

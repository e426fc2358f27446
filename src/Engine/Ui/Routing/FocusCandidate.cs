using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>An object the focus can rest on, with its bounds in canvas units.</summary>
internal readonly record struct FocusCandidate(SceneObject Target, Rect Bounds);

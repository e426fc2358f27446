using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// An object the focus can rest on, with its bounds in canvas units, and where it stands in screen order: a row
/// scrolled out of its list's view sorts at the view's nearer edge, so a list reads as one block.
/// </summary>
internal readonly record struct FocusCandidate(SceneObject Target, Rect Bounds, Rect SortBounds);

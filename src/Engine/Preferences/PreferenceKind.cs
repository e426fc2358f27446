namespace NekoRoulette.Engine.Preferences;

/// <summary>The kind a stored preference value has; a key keeps one kind.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

namespace NekoRoulette.Engine.Preferences;

/// <summary>Thrown when a write would take the preference store past its size limit.</summary>
public sealed class PreferenceStoreException : Exception
{
    public PreferenceStoreException(string message)
        : base(message)
    {
    }
}

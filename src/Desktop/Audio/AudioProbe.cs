using Microsoft.Xna.Framework.Audio;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Audio;

/// <summary>Finds out once, at start, whether a sound device can be opened.</summary>
public static class AudioProbe
{
    /// <summary>True when sound can play; otherwise logs one line and the game runs silent.</summary>
    public static bool TryOpen()
    {
        try
        {
            // The first sound effect opens the device; a tiny silent one costs nothing.
            using var silence = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            Log.Info($"Sound is off: no audio device could be opened ({e.GetType().Name}: {e.Message}).");
            return false;
        }
    }
}

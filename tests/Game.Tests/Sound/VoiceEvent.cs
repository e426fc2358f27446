namespace NekoRoulette.Game.Tests.Sound;

/// <summary>A start (or a stop of a playing voice) as the recording device saw it.</summary>
internal sealed record VoiceEvent(int Voice, bool Started, string? Clip, float Volume, bool Loop);

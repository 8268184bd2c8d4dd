namespace Ragbox.Engine;

/// <summary>
/// One thing the recording output saw: <paramref name="Time"/> is game time and <paramref name="Frame"/>
/// the frame number when it happened; <paramref name="Volume"/> is the effective volume.
/// </summary>
public readonly record struct AudioEvent(
    AudioEventKind Kind, int VoiceId, double Time, int Frame, string Source, string Clip,
    float Volume, float Pitch, bool Loop, bool OneShot, bool Paused);

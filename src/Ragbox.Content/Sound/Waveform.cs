/*
 * Lists four wave shapes; Sine is zero, hence the default value.
 */
namespace Ragbox.Content.Sound;

public enum Waveform { Sine, Square, Saw, Triangle }

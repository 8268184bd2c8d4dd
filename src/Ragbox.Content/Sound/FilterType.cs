/*
 * Selects which response SoundBuffer.Filter writes back to its samples.
 */
namespace Ragbox.Content.Sound;

public enum FilterType { LowPass, BandPass, HighPass }

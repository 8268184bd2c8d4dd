namespace Ragbox.Content.Sound;

/// <summary>White noise is flat across the spectrum; brown noise falls off towards the highs (rumble, thuds).</summary>
public enum NoiseColour { White, Brown }

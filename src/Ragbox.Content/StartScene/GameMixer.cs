using System.Runtime.CompilerServices;
using Ragbox.Engine;

namespace Ragbox.Content.StartScene;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// The one audio mixer of a run of the game. Every scene routes its sources through it and the
/// settings panel sets its level, so the stored mute holds in every scene, not only in the one
/// whose panel set it.
/// </summary>
public static class GameMixer
{
    // Kept per world so that worlds built side by side in tests never share a level.
    private static readonly ConditionalWeakTable<Engine, AudioMixer> mixers = new();

    /// <summary>The mixer of the current world, made on first use with its "volume" level at 0 dB.</summary>
    public static AudioMixer Current => mixers.GetValue(Engine.Current, static _ => new AudioMixer("Game mixer", "volume"));

    /// <summary>The group every game source plays through.</summary>
    public static AudioMixerGroup Output => Current.masterGroup;
}

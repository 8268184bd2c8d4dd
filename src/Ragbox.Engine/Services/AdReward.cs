namespace Ragbox.Engine;

/// <summary>The reward a rewarded ad says the player earned by watching it to the end.</summary>
public readonly record struct AdReward(string Label, int Amount);

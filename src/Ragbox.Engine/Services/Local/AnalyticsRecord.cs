namespace Ragbox.Engine;

/// <summary>One thing the analytics service was told: an event with its parameters, or a user property with its value.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<AnalyticsParameter> Parameters, string? PropertyValue)
{
    public bool IsUserProperty => PropertyValue is not null;

    /// <summary>The parameter called <paramref name="name"/>; throws when the record has none.</summary>
    public AnalyticsParameter this[string name] => Parameters.First(p => p.Name == name);
}

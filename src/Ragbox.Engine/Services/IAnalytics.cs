namespace Ragbox.Engine;

/// <summary>The analytics service: named events with ordered parameters, and user properties.</summary>
public interface IAnalytics
{
    void LogEvent(string name);

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>What kind of value an analytics parameter holds.</summary>
public enum AnalyticsValueKind { Text, Integer, Double }

/// <summary>One parameter of an analytics event: a name with a text, a 64-bit integer or a double.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Text;
        Text = value ?? "";
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Integer;
        Integer = value;
        Text = "";
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Double;
        Double = value;
        Text = "";
    }

    public string Name { get; }
    public AnalyticsValueKind Kind { get; }
    public string Text { get; }
    public long Integer { get; }
    public double Double { get; }

    /// <summary>The value whatever its kind, for comparisons in tests and diagnostics.</summary>
    public object Value => Kind switch
    {
        AnalyticsValueKind.Integer => Integer,
        AnalyticsValueKind.Double => Double,
        _ => Text,
    };

    public bool Equals(AnalyticsParameter other) => Name == other.Name && Kind == other.Kind && Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is AnalyticsParameter p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(Name, Kind, Value);

    public override string ToString() => $"{Name}={Value}";
}

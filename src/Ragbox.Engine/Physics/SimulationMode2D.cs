namespace Ragbox.Engine;

/// <summary>Who steps the 2D physics.</summary>
public enum SimulationMode2D
{
    /// <summary>The engine runs one physics step after every FixedUpdate pass.</summary>
    FixedUpdate = 0,
    /// <summary>The engine never steps; only Physics2D.Simulate does (edit mode freezes the world this way).</summary>
    Script = 2,
}

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Many scenarios from one class with parameters: every variant of an item family against the same
/// script, say. A subclass anywhere in this assembly lists its members and
/// <see cref="ScenarioRegistry"/> takes each by its own name, as it takes a standalone scenario.
/// </summary>
public abstract class ScenarioFamily
{
    /// <summary>
    /// Every member, made afresh on each call: a scenario keeps state while it runs, so the
    /// registry keeps none of them and asks again for each run.
    /// </summary>
    public abstract IEnumerable<Scenario> Members();
}

using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The claymore's sensor: a trigger that keeps the body parts inside it, each once however many
/// colliders it has, and fires its claymore the first time enough of them are in at once.
/// </summary>
public class CraymoveSensor : Behaviour
{
    /// <summary>The sensor may still fire; cleared when it does.</summary>
    public bool isAvaiable = true;

    /// <summary>The body parts inside, each at most once.</summary>
    public readonly List<BodyPath> insidePaths = new();

    /// <summary>Distinct body parts that must be inside at once to fire.</summary>
    public int exploisionThreshold = 5;

    /// <summary>The claymore this sensor fires.</summary>
    public CraymoreController? controller;

    /// <summary>Every contact that begins, part or not, is a moment to check the count.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        BodyPath? part = other.GetComponent<BodyPath>();
        if (part.Exists() && !insidePaths.Contains(part)) insidePaths.Add(part);
        if (!isAvaiable || insidePaths.Count < exploisionThreshold) return;
        isAvaiable = false;
        if (controller.Exists()) controller.DoExploision();
    }

    /// <summary>A listed part leaves when any of its colliders does.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        BodyPath? part = other.GetComponent<BodyPath>();
        if (part is not null) insidePaths.Remove(part);
    }
}

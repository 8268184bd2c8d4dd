using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Two characters in play; a finger grabs the first one by a leg and swings it hard into the
/// ceiling and both walls, then lets it fly: wounds, blood, coins flying to the gold counter, and
/// a limb torn off. The second character stands by as a witness.
/// </summary>
public sealed class GrabFlingScenario : Scenario
{
    /// <summary>The part the finger takes.</summary>
    public const string GrabbedPart = "LowerLegL";

    /// <summary>Frames the characters get to land before the grab.</summary>
    public const int GrabFrame = 50;

    /// <summary>Frames from one waypoint to the next: short, so the body arrives fast.</summary>
    public const int LegFrames = 10;

    /// <summary>
    /// Where the finger goes after the grab, world units: well past the ceiling and walls, beyond
    /// the window's edge (as a mouse dragged out of the window while held), so the body is slammed
    /// into them hard. A finger kept inside the window swings it too softly to tear a limb off.
    /// </summary>
    public static readonly Vector2[] Path =
    {
        new(-2, 9), new(-16, 2), new(-4, 9), new(16, 3), new(2, 9), new(-16, 0),
        new(0, 9), new(16, 1), new(-3, 9), new(-16, 3), new(3, 9), new(16, 0),
        new(-1, 9), new(-16, 2), new(4, 9), new(16, 2), new(0, 9), new(-16, 1), new(0, 2),
    };

    public override string Name => "grab-fling";

    public override string Description => "two characters in play; one grabbed by a leg and flung into the ceiling and the walls";

    /// <summary>The frame the finger lets go.</summary>
    public static int ReleaseFrame => GrabFrame + 1 + Path.Length * LegFrames;

    public override bool Plays => true;

    public override int Frames => ReleaseFrame + 150;

    public override IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int>
    {
        ["swinging"] = GrabFrame + 1 + 5 * LegFrames,
        ["limb-off"] = GrabFrame + 1 + 16 * LegFrames,
        ["release"] = ReleaseFrame,
        ["coins"] = ReleaseFrame + 30,
    };

    private Vector2 grabbedAt;

    public override void Setup(ScenarioContext s)
    {
        s.Place("Dummy", new Vector3Int(-4, -2, 0));
        s.Place("Zombie", new Vector3Int(14, -2, 0));
    }

    public override void Step(ScenarioContext s, int frame)
    {
        if (frame == GrabFrame)
        {
            RagdollController? victim = s.Characters.FirstOrDefault();
            if (victim is null) return;
            Vector3 p = ScenarioContext.Part(victim, GrabbedPart).transform.position;
            grabbedAt = new Vector2(p.x, p.y);
            s.Press(grabbedAt);
            return;
        }
        if (frame <= GrabFrame) return;
        if (frame >= ReleaseFrame)
        {
            if (s.FingerDown) s.Release();
            return;
        }
        int leg = (frame - GrabFrame - 1) / LegFrames;
        float t = ((frame - GrabFrame - 1) % LegFrames + 1) / (float)LegFrames;
        Vector2 from = leg == 0 ? grabbedAt : Path[leg - 1];
        s.MoveTo(Vector2.Lerp(from, Path[leg], t));
    }
}

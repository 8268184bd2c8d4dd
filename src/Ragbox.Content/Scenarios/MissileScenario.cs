using Ragbox.Engine;
using Ragbox.Game;
using Object = Ragbox.Engine.Object;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Two missiles waiting low on the side walls, turned towards the characters in front of them; a
/// finger drags one character up to the left missile, which launches on the touch, hauls the body
/// away and blows up on the wall or floor it reaches; later the other character is dragged to the
/// right one.
/// </summary>
public sealed class MissileScenario : Scenario
{
    /// <summary>Missile level and the cell its launcher stands on.</summary>
    public static readonly (int level, Vector3Int cell)[] Launchers =
    {
        (0, new(MinColumn, -10, 0)),
        (1, new(MaxColumn, -10, 0)),
    };

    /// <summary>The part the finger takes.</summary>
    public const string GrabbedPart = "Chest";

    /// <summary>Frames at which a drag begins (the launchers have slid out and aim by then), one per missile.</summary>
    public static readonly int[] DragFrames = { 300, 700 };

    /// <summary>Frames the finger takes from the character to the missile.</summary>
    public const int DragLength = 50;

    /// <summary>How far in front of a missile the finger brings the chest, world units: near enough that it brushes the missile's nose.</summary>
    public const float Reach = 0.6f;

    public override string Name => "missile";

    public override string Description => "two missiles on the walls; a finger drags a character into each, which launches it";

    public override bool Plays => true;

    public override int Frames => 1100;

    public override IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int>
    {
        ["aiming"] = DragFrames[0] - 10,
        ["launched"] = DragFrames[0] + DragLength + 20,
        ["second-launch"] = DragFrames[1] + DragLength + 20,
    };

    private Vector2 from, to;

    public override void Setup(ScenarioContext s)
    {
        foreach ((int level, Vector3Int cell) in Launchers) s.PlaceAt(s.Item(RocketsScenario.MissileItem), level, cell);
        s.Place("Dummy", new Vector3Int(MinColumn + 14, -2, 0));
        s.Place("Zombie", new Vector3Int(MaxColumn - 14, -2, 0));
    }

    public override void Step(ScenarioContext s, int frame)
    {
        for (int i = 0; i < DragFrames.Length; i++)
        {
            int start = DragFrames[i];
            if (frame < start || frame > start + DragLength + 1) continue;
            if (frame == start && !Begin(s, i)) return;
            if (frame == start + DragLength + 1)
            {
                s.Release();
                return;
            }
            float t = (frame - start) / (float)DragLength;
            s.MoveTo(Vector2.Lerp(from, to, t));
        }
    }

    /// <summary>Takes the i-th character by the chest and aims the drag at the i-th missile.</summary>
    private bool Begin(ScenarioContext s, int i)
    {
        RagdollController[] characters = s.Characters;
        Missile? missile = Object.FindObjectsOfType<Missile>().OrderBy(m => i == 0 ? m.transform.position.x : -m.transform.position.x).FirstOrDefault(m => !m.isActive);
        if (characters.Length <= i || missile is null) return false;
        Vector3 p = ScenarioContext.Part(characters[i], GrabbedPart).transform.position;
        from = new Vector2(p.x, p.y);
        // Low on the wall, at chest height in front: the missile points across the room at the body and flies on through it.
        Vector2 at = missile.transform.position;
        to = at + new Vector2(at.x < 0 ? Reach : -Reach, 0.1f);
        s.Press(from);
        return true;
    }
}

using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A plain rocket: pushed out of its launcher, it flies under physics and explodes on the first
/// body part or wall it runs into.
/// </summary>
/// <remarks>
/// Once its launcher has switched off the rocket is a dud and no contact sets it off. So that a
/// dud flies on through bodies instead of bouncing off them, its collider turns to a sensor while
/// it is a dud (and back, should the launcher run again); it then leaves the room and is removed.
/// </remarks>
public class RocketBullet : Explosive
{
    private Collider2D? hull;

    protected override void Awake() => hull = GetComponent<Collider2D>();

    // Before each physics step, so a rocket whose launcher stopped this frame already passes through in the next step.
    protected override void FixedUpdate()
    {
        bool dud = !IsArmed;
        if (hull.Exists() && hull.enabled && hull.isTrigger != dud) hull.isTrigger = dud;
    }
}

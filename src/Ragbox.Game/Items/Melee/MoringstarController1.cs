namespace Ragbox.Game;

/// <summary>
/// The plain morning star: a weight on a chain that swings into whoever stands under it. What it
/// does lies in its template (the pendulum and the attack trigger on the weight); the behaviour
/// only gives it the melee life cycle.
/// </summary>
public class MoringstarController1 : MeleeAttackController
{
    public MoringstarController1() => attackDuration = 5;
}

using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The walking mine: a mine on legs that, once play starts, picks a body part within reach, walks
/// over to it facing the way it goes, and blows up through its explosive part when it touches a
/// body. It stops half a unit short across of its target and waits there; a target that walked
/// out of reach leaves it standing.
/// </summary>
public class CraymoreController2 : GroundVehicle
{
    /// <summary>The walking mines' animator float: −1 walking left, +1 walking right.</summary>
    public const string DirectionParameter = "direction";

    /// <summary>The walking mines' animator bool: the legs are walking.</summary>
    public const string IsMovingParameter = "isMoving";

    /// <summary>The legs' animator, with the float "direction" and the bool "isMoving".</summary>
    public Animator? m_anim;

    /// <summary>The mine's own body.</summary>
    public Rigidbody2D? rb;

    /// <summary>Walking pace: the mine's speed is this × the frame time each frame (world units per second at that frame time).</summary>
    public float moveSpeed = 50;

    public override void HandleOnGameStarted()
    {
        isRunning = true;
        base.HandleOnGameStarted();
    }

    public override void HandleOnGameStopped()
    {
        isRunning = false;
        if (m_anim.Exists()) m_anim.SetBool(IsMovingParameter, false);
    }

    public override void UpdateControlelr()
    {
        base.UpdateControlelr();
        MineWalk.Step(this, m_anim, rb, moveSpeed, mirrors: true);
    }
}

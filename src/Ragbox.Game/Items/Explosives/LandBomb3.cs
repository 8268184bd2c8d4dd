using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The walking bomb: walks to a body part within reach like the walking mine, but keeps its own
/// facing (its legs show the way it goes through "direction"), and blows up on touching a body.
/// </summary>
public class LandBomb3 : GroundVehicle
{
    /// <summary>The legs' animator, with the float "direction" and the bool "isMoving".</summary>
    public Animator? m_anim;

    /// <summary>The bomb's own body.</summary>
    public Rigidbody2D? rb;

    /// <summary>Walking pace: the bomb's speed is this × the frame time each frame.</summary>
    public float moveSpeed = 50;

    public override void HandleOnGameStarted()
    {
        isRunning = true;
        base.HandleOnGameStarted();
    }

    public override void HandleOnGameStopped()
    {
        isRunning = false;
        if (m_anim.Exists()) m_anim.SetBool(CraymoreController2.IsMovingParameter, false);
    }

    public override void UpdateControlelr()
    {
        base.UpdateControlelr();
        MineWalk.Step(this, m_anim, rb, moveSpeed, mirrors: false);
    }
}

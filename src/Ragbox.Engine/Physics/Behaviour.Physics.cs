namespace Ragbox.Engine;

public partial class Behaviour
{
    /// <summary>A solid contact of this object's collider (or of a collider of its body) began in the last physics step.</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A solid contact ended (also when a collider was disabled or destroyed while touching).</summary>
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>A trigger overlap with <paramref name="other"/> began.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A trigger overlap with <paramref name="other"/> ended, or one of the two went away.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>A joint on this object broke; it is destroyed right after this call.</summary>
    protected virtual void OnJointBreak2D(Joint2D brokenJoint) { }

    internal void CallOnCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallOnCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void CallOnTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallOnTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
    internal void CallOnJointBreak2D(Joint2D j) => OnJointBreak2D(j);
}

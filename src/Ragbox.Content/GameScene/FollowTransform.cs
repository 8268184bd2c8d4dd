using Ragbox.Engine;

namespace Ragbox.Content;

/// <summary>
/// Keeps this object on another's world position every frame, for a marker that must live in one
/// parent's space but stand over something laid out in another (the coins' target over the gold counter).
/// </summary>
public sealed class FollowTransform : Behaviour
{
    /// <summary>What to stand over; nothing moves while it is unset or gone.</summary>
    public Transform? followed;

    protected override void LateUpdate()
    {
        if (followed.Exists()) transform.position = followed.position;
    }
}

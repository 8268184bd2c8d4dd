using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Drone;

/// <summary>
/// What the drone shows of its mind: its lamp blinks green while it hovers and searches, and once
/// it has picked its target and is waiting to strike the lamp burns red and a dashed red line
/// locks on to the part it is going for, until it flies; in flight it leaves a thin trail, so its
/// wobbling dive reads at a glance.
/// </summary>
public sealed class DroneLights : Behaviour
{
    /// <summary>The drone whose state is shown.</summary>
    public UAVDrone? drone;

    /// <summary>The lamp on its back.</summary>
    public SpriteRenderer? lamp;

    /// <summary>The lock-on line; two points, drawn in world space.</summary>
    public LineRenderer? lockLine;

    /// <summary>The trail behind it, switched on when it dives.</summary>
    public GameObject? trail;

    private static readonly Color Searching = new(0.3f, 1f, 0.4f), Locked = new(1f, 0.2f, 0.15f);

    protected override void LateUpdate()
    {
        if (!drone.Exists()) return;
        bool locked = drone.isStarted && drone.waypoints.Length == 0 && drone.currentTarget.Exists();
        if (lamp.Exists())
        {
            // Slow blink while searching, a fast one once locked on.
            float rate = locked ? 8f : 1.5f;
            bool on = Time.time * rate % 1f < (locked ? 0.6f : 0.25f);
            Color c = locked ? Locked : Searching;
            lamp.color = on ? c : c with { a = 0.25f };
        }
        if (trail.Exists() && !trail.activeSelf && drone.waypoints.Length > 0) trail.SetActive(true);
        if (!lockLine.Exists()) return;
        if (lockLine.enabled != locked) lockLine.enabled = locked;
        if (!locked) return;
        lockLine.SetPosition(0, drone.transform.position);
        lockLine.SetPosition(1, drone.currentTarget!.transform.position);
    }
}

using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbox.Engine;

/// <summary>
/// Continuous collision where speed needs it. Aether searches a time of impact for every touching
/// pair in which one side is swept; by default that is every pair of a moving body with a static or
/// kinematic one, so a heap of limbs on the floor pays a search per limb and step. Here static and
/// slow kinematic bodies are closed to sweeps (<see cref="Rigidbody2D"/> chooses per step), fast
/// continuous bodies are swept against everything, and for a fast discrete body the still bodies
/// along its path are opened for that one step.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Fast discrete bodies of the step being taken, told by their own step preparation.</summary>
    private readonly List<Body> fastDiscrete = new();

    /// <summary>Still bodies opened to sweeps for the step being taken; closed again after it.</summary>
    private readonly List<Body> openedForStep = new();

    private QueryReportFixtureDelegate? openReport;

    /// <summary>Notes a discrete body fast enough in this step to pass through something thin.</summary>
    internal void SweepAgainstStill(Body b) => fastDiscrete.Add(b);

    /// <summary>
    /// Before the step, once every body has chosen: the static and kinematic bodies each fast
    /// discrete body can reach in this step are opened to sweeps, so it cannot pass through a wall
    /// or a blade.
    /// </summary>
    private void OpenStillForFastDiscrete(float dt)
    {
        for (int i = 0; i < fastDiscrete.Count; i++) OpenAlong(fastDiscrete[i], dt);
        fastDiscrete.Clear();
    }

    private void OpenAlong(Body b, float dt)
    {
        b.GetTransform(out ATransform xf);
        bool any = false;
        AABB all = default;
        foreach (Fixture f in b.FixtureList)
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, i);
                if (!any) { all = box; any = true; }
                else all.Combine(ref box);
            }
        if (!any) return;
        AVec reach = b.LinearVelocity * dt;
        openReach = reach.Length();
        var path = new AABB(
            new AVec(all.LowerBound.X + MathF.Min(reach.X, 0), all.LowerBound.Y + MathF.Min(reach.Y, 0)),
            new AVec(all.UpperBound.X + MathF.Max(reach.X, 0), all.UpperBound.Y + MathF.Max(reach.Y, 0)));
        world.QueryAABB(openReport ??= OpenStill, ref path);
    }

    /// <summary>How far the fast body being looked at moves in this step, world units.</summary>
    private float openReach;

    private bool OpenStill(Fixture f)
    {
        Body other = f.Body;
        // A body moving less than half of what it meets is thick can only end the step inside it,
        // where the solver pushes it back out the way it came: the wall needs no sweep for it.
        if (other.BodyType != BodyType.Dynamic && other.IgnoreCCD && !f.IsSensor && openReach > 0.5f * Thickness(f.Shape))
        {
            other.IgnoreCCD = false;
            openedForStep.Add(other);
        }
        return true;
    }

    /// <summary>
    /// The narrowest width of a shape, world units: a circle's diameter, a polygon's least extent
    /// across any of its edges; an edge or a chain has none.
    /// </summary>
    internal static float Thickness(Shape shape)
    {
        switch (shape)
        {
            case CircleShape c:
                return 2f * c.Radius;
            case PolygonShape p:
            {
                var v = p.Vertices;
                float least = float.MaxValue;
                for (int i = 0; i < v.Count; i++)
                {
                    AVec a = v[i], e = v[(i + 1) % v.Count] - a;
                    float len = e.Length();
                    if (len < 1e-6f) continue;
                    var n = new AVec(-e.Y / len, e.X / len);
                    float across = 0;
                    for (int k = 0; k < v.Count; k++)
                    {
                        AVec d = v[k] - a;
                        across = MathF.Max(across, MathF.Abs(d.X * n.X + d.Y * n.Y));
                    }
                    least = MathF.Min(least, across);
                }
                return least == float.MaxValue ? 0f : least;
            }
            default:
                return 0f;
        }
    }

    /// <summary>After the step: the still bodies opened for it are closed again.</summary>
    private void CloseOpenedSweeps()
    {
        for (int i = 0; i < openedForStep.Count; i++) openedForStep[i].IgnoreCCD = true;
        openedForStep.Clear();
    }
}

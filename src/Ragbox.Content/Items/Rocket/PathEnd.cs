using Ragbox.Engine;
using Ragbox.Game;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Items.Rocket;

/// <summary>Puts a marker circling the end of the path preview beside it, where such a rocket finishes its curve.</summary>
public sealed class PathEnd : Behaviour
{
    /// <summary>The marker; it circles the point it is made at.</summary>
    public Template? marker;

    // The path draws its points when it is made; by the first frame they are there.
    protected override void Start()
    {
        RocketBulletRandomPath? path = GetComponent<RocketBulletRandomPath>();
        if (marker is null || !path.Exists() || path.controlPoints.Count == 0) return;
        Object.Instantiate(marker, path.controlPoints[^1], Quaternion.identity, transform);
    }
}

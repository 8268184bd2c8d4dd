using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// One drawn leg of a laser beam: glowing pieces stretched from its start to its end, and the
/// impact mark at the end. A piece is 4 world units long at scale 1 and runs along the segment's
/// right axis from its origin.
/// </summary>
public class lazerBeam : Behaviour
{
    /// <summary>World units a beam piece is long at scale 1.</summary>
    public const float PieceLength = 4f;

    /// <summary>The stretched beam pieces (core and glow).</summary>
    public Transform[] beams = [];

    /// <summary>The impact mark placed at the segment's end.</summary>
    public Transform? hit;

    /// <summary>Lays the segment from <paramref name="startPoint"/> to <paramref name="endPoint"/>.</summary>
    public void SetupBeam(Vector3 startPoint, Vector3 endPoint)
    {
        transform.position = startPoint;
        Vector2 along = (Vector2)endPoint - (Vector2)startPoint;
        if (along.sqrMagnitude > 0) transform.rotation = Quaternion.Euler(0, 0, MathF.Atan2(along.y, along.x) * Mathf.Rad2Deg);
        if (hit.Exists()) hit.position = endPoint;
        float length = along.magnitude;
        foreach (Transform piece in beams)
            if (piece.Exists()) piece.localScale = new Vector3(length / PieceLength, 1, 1);
    }
}

using System.Collections;
using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// The morning star on two ropes: each rope lengthens and shortens at random, at a world unit per
/// second, so the weight wanders about the room. Each start of play adds one more pair of rope
/// routines; they are never stopped, so a restarted game's weight moves more restlessly.
/// </summary>
public class MorningstarController : MeleeAttackController
{
    /// <summary>The ropes: element 0 holds the weight on the right, element 1 on the left.</summary>
    public DistanceJoint2D[] joins = Array.Empty<DistanceJoint2D>();

    /// <summary>The rope drawings: element 0 the right rope, element 1 the left.</summary>
    public RopeBridge[] ropeBrights = Array.Empty<RopeBridge>();

    /// <summary>Longest long rope, world units.</summary>
    public float maxLong = 3;

    /// <summary>Shortest long rope, world units.</summary>
    public float minLong = 2;

    /// <summary>Longest short rope, world units.</summary>
    public float maxShort = 1.5f;

    /// <summary>Shortest short rope, world units.</summary>
    public float minShort = 0.8f;

    /// <summary>The left rope's next change lengthens it.</summary>
    public bool isLeftToLong;

    /// <summary>The right rope's next change lengthens it.</summary>
    public bool isRightToLong;

    public MorningstarController() => attackDuration = 5;

    public override void PlacementCompleted()
    {
        base.PlacementCompleted();
        if (isRunning) StartRopes();
    }

    public override void HandleOnGameStarted()
    {
        StartRopes();
        base.HandleOnGameStarted();
    }

    /// <summary>The left rope's routine.</summary>
    public IEnumerator ChangeLengthLeft()
    {
        bool lengthen = isLeftToLong;
        yield return ChangeLength(joins[1], ropeBrights[1], lengthen);
        isLeftToLong = !lengthen;
        yield return new WaitForSeconds(Random.Range(1, 3));
        StartCoroutine(ChangeLengthLeft());
    }

    /// <summary>The right rope's routine.</summary>
    public IEnumerator ChangeLengthRight()
    {
        bool lengthen = isRightToLong;
        yield return ChangeLength(joins[0], ropeBrights[0], lengthen);
        isRightToLong = !lengthen;
        yield return new WaitForSeconds(Random.Range(1, 3));
        StartCoroutine(ChangeLengthRight());
    }

    private void StartRopes()
    {
        StartCoroutine(ChangeLengthLeft());
        StartCoroutine(ChangeLengthRight());
    }

    /// <summary>Moves one rope to a fresh random length at one world unit per second.</summary>
    private IEnumerator ChangeLength(DistanceJoint2D join, RopeBridge rope, bool lengthen)
    {
        float wanted = lengthen ? Random.Range(minLong, maxLong) : Random.Range(minShort, maxShort);
        float s = join.distance;
        float span = MathF.Abs(s - wanted);
        float p = 0;
        do
        {
            // A rope already at its new length is done at once (and must not divide by zero).
            p = span > 0 ? p + Time.deltaTime / span : 1;
            if (!join.Exists()) yield break;
            join.distance = s + (wanted - s) * Mathf.Clamp01(p);
            if (rope.Exists() && join.distance > 0) rope.ropeSegLen = join.distance / (lengthen ? 10 : 9);
            yield return new WaitForEndOfFrame();
        }
        while (p < 1);
    }
}

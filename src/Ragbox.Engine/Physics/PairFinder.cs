using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Engine;

/// <summary>
/// The world's broadphase: Aether's own tree of fattened boxes, with new pairs found more cheaply.
/// Each step, every shape whose box moved out of its fattened box looks for the boxes it now
/// overlaps. Aether's own broadphase lets a shape moved twice look twice and lets two moved shapes
/// each report their pair, then sorts every report to drop the doubles; in a room of ragdolls,
/// whose limbs all move at once and overlap each other, most reports are such doubles. Here a shape
/// looks once a step however often it moved, and of two moved shapes only the later one reports
/// their pair, so nothing is doubled; the pairs still go out in the order Aether's would give them
/// (by the second shape, then the first), so the world makes its contacts, and so moves, exactly as
/// it would with Aether's broadphase.
/// </summary>
internal sealed class PairFinder : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback onOverlap;

    /// <summary>Shapes to look from at the next search, each once; -1 where one was removed since.</summary>
    private int[] moves = new int[64];
    private int moveCount;

    /// <summary>By proxy: whether it is among <see cref="moves"/>.</summary>
    private bool[] moved = new bool[64];

    /// <summary>The search's pairs, each the second proxy in the high half and the first in the low, so sorting them sorts by the second, then the first.</summary>
    private long[] pairs = new long[256];
    private int pairCount;

    private int lookingFrom;

    public PairFinder() => onOverlap = OnOverlap;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        ProxyCount++;
        Touch(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        if (proxyId < moved.Length && moved[proxyId])
        {
            moved[proxyId] = false;
            for (int i = 0; i < moveCount; i++)
                if (moves[i] == proxyId) moves[i] = -1;
        }
        ProxyCount--;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) Touch(proxyId);
    }

    public void TouchProxy(int proxyId) => Touch(proxyId);

    private void Touch(int proxyId)
    {
        if (proxyId >= moved.Length) Array.Resize(ref moved, Math.Max(proxyId + 1, moved.Length * 2));
        if (moved[proxyId]) return;
        moved[proxyId] = true;
        if (moveCount == moves.Length) Array.Resize(ref moves, moves.Length * 2);
        moves[moveCount++] = proxyId;
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < moveCount; i++)
        {
            lookingFrom = moves[i];
            if (lookingFrom < 0) continue;
            AABB box = tree.GetFatAABB(lookingFrom);
            tree.Query(onOverlap, ref box);
        }
        for (int i = 0; i < moveCount; i++)
            if (moves[i] >= 0) moved[moves[i]] = false;
        moveCount = 0;
        Array.Sort(pairs, 0, pairCount);
        long last = -1;
        for (int i = 0; i < pairCount; i++)
        {
            long p = pairs[i];
            if (p == last) continue;
            last = p;
            callback((int)(p & 0xFFFFFFFF), (int)(p >> 32));
        }
    }

    private bool OnOverlap(int proxyId)
    {
        if (proxyId == lookingFrom) return true;
        // Both moved: the later of the two reports the pair when it looks.
        if (proxyId > lookingFrom && proxyId < moved.Length && moved[proxyId]) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        int a = Math.Min(proxyId, lookingFrom), b = Math.Max(proxyId, lookingFrom);
        pairs[pairCount++] = ((long)b << 32) | (uint)a;
        return true;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVec newOrigin) => tree.ShiftOrigin(newOrigin);
}

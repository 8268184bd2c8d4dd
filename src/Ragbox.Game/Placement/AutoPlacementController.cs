using System.Collections;
using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// Furnishes the scene by script when it starts: two characters in the middle, three random items
/// on the floor and one more on the ceiling, a side wall or in the centre. Every placement goes
/// through the grid's scripted placement, so sides, footprints and overlaps are checked as for taps.
/// </summary>
public class AutoPlacementController : Behaviour
{
    public List<ItemObject> spawnsLeft = new();
    public List<ItemObject> spawnsRight = new();
    public List<ItemObject> spawnsTop = new();
    public List<ItemObject> spawnsBottom = new();
    public List<ItemObject> spawnsCenter = new();

    /// <summary>Cell row of ceiling placements.</summary>
    public int TopY;

    /// <summary>Ceiling placements use columns −TopXRange … TopXRange − 1.</summary>
    public int TopXRange;

    /// <summary>Cell row of floor placements.</summary>
    public int BottomY;

    /// <summary>Floor placements use columns −BottomXRange … BottomXRange − 1.</summary>
    public int BottomXRange;

    /// <summary>Cell column of left-wall placements.</summary>
    public int LeftX;

    /// <summary>Left-wall placements use rows −LeftRange … LeftRange − 1.</summary>
    public int LeftRange;

    /// <summary>Cell column of right-wall placements.</summary>
    public int RightX;

    /// <summary>Right-wall placements use rows −RightRange … RightRange − 1.</summary>
    public int RightRange;

    /// <summary>Centre placements use columns −centerXRange … centerXRange − 1.</summary>
    public int centerXRange;

    /// <summary>Centre placements use rows −centerYRange … centerYRange − 1.</summary>
    public int centerYRange;

    /// <summary>The character placed twice at start.</summary>
    public ItemObject? ragdoll;

    protected override void Start() => StartCoroutine(Furnish());

    private IEnumerator Furnish()
    {
        yield return new WaitForEndOfFrame();
        Post(ragdoll, new Vector3Int(2, 0, 0));
        yield return new WaitForSeconds(0.5f);
        Post(ragdoll, new Vector3Int(-2, 0, 0));
        int extra = Random.Range(1, 2);
        yield return new WaitForSeconds(1f);
        for (int i = 0; i < 3; i++)
        {
            Post(Pick(spawnsBottom), new Vector3Int(Random.Range(-BottomXRange, BottomXRange), BottomY, 0));
            yield return new WaitForSeconds(0.5f);
        }
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < extra; i++)
        {
            int r = Random.Range(0, 99);
            if (r >= 81) Post(Pick(spawnsTop), new Vector3Int(Random.Range(-TopXRange, TopXRange), TopY, 0));
            else if (r >= 61) Post(Pick(spawnsLeft), new Vector3Int(LeftX, Random.Range(-LeftRange, LeftRange), 0));
            else if (r >= 41) Post(Pick(spawnsRight), new Vector3Int(RightX, Random.Range(-RightRange, RightRange), 0));
            else Post(Pick(spawnsCenter), new Vector3Int(Random.Range(-centerXRange, centerXRange), Random.Range(-centerYRange, centerYRange), 0));
            yield return new WaitForSeconds(0.5f);
        }
    }

    private static ItemObject? Pick(List<ItemObject> from) => from.Count == 0 ? null : from[Random.Range(0, from.Count)];

    /// <summary>Placements run from the main-thread queue, as every scripted change of the scene does.</summary>
    private static void Post(ItemObject? item, Vector3Int cell)
    {
        if (item is null) return;
        MainThreadDispatcher.Enqueue(() =>
        {
            if (SpawnItemController.Exists()) SpawnItemController.Instance.CreatItemAuto(item, cell);
        });
    }
}

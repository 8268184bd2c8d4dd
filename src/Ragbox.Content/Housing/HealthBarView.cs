using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Housing;

/// <summary>
/// Draws an item's health bar in the room: the bar's slider and ring hold the values (they sit on
/// the item, not on a screen canvas), and this mirrors them into world sprites — a strip that
/// shortens and a ring that empties, both turning from green to red.
/// </summary>
public class HealthBarView : Behaviour
{
    /// <summary>The bar whose slider and ring are shown.</summary>
    public ItemHeathVisible? bar;

    /// <summary>The strip's renderer; its object is scaled along x from its left end.</summary>
    public SpriteRenderer? fill;

    /// <summary>The ring's renderer; its sprite is swapped for the painted step nearest the fill.</summary>
    public SpriteRenderer? ring;

    /// <summary>Colour at full health.</summary>
    public Color full = new(0.3f, 0.9f, 0.3f);

    /// <summary>Colour at no health.</summary>
    public Color empty = new(0.95f, 0.2f, 0.15f);

    private readonly Sprite?[] ringSteps = new Sprite?[HousingArt.RingSteps + 1];
    private int shownStep = -1;

    protected override void LateUpdate()
    {
        if (!bar.Exists()) return;
        float strip = bar.healthValue.Exists() ? bar.healthValue.normalizedValue : Share(bar._currentValue, bar._maxValue);
        float round = bar.radialValue.Exists() ? bar.radialValue.fillAmount : strip;
        if (fill.Exists())
        {
            fill.transform.localScale = new Vector3(Mathf.Clamp01(strip), 1, 1);
            fill.color = Color.Lerp(empty, full, strip);
        }
        if (!ring.Exists()) return;
        int step = Mathf.RoundToInt(Mathf.Clamp01(round) * HousingArt.RingSteps);
        ring.color = Color.Lerp(empty, full, round);
        if (step == shownStep) return;
        shownStep = step;
        ring.sprite = ringSteps[step] ??= HousingArt.Ring(step);
    }

    private static float Share(int value, int max) => max <= 0 ? 0 : Mathf.Clamp01((float)value / max);
}

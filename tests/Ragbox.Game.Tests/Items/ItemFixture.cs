using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.Housing;

namespace Ragbox.Game.Tests;

/// <summary>A plain item that counts its running frames, and the set-ups the item tests share.</summary>
internal sealed class CountingItem : ItemController
{
    public int steps;

    public override void UpdateControlelr() => steps++;
}

internal static class ItemFixture
{
    public static GameManager Manager(GameWorld w, PlayMode mode = PlayMode.Sanbox)
    {
        GameManager gm = w.Add<GameManager>();
        gm.PlayMode = mode;
        w.Frames(1);
        gm.StartEdit();
        return gm;
    }

    public static Localization Entry(int health = 3, int min = 10, int max = 20) =>
        new() { position = localization.bottom, health = health, min_damage = min, max_damage = max };

    /// <summary>A counting item in a floor hatch inside a placed-item wrapper, set up and placed as the wrapper does.</summary>
    public static (GameObject wrapper, SlideInsideBase housing, CountingItem item) Housed(GameWorld w, int health = 3)
    {
        GameObject wrapper = null!;
        SlideInsideBase housing = null!;
        CountingItem item = null!;
        w.Build(() =>
        {
            wrapper = new GameObject("Wrapper");
            wrapper.AddComponent<ItemSceneController>();
            var weapon = new GameObject("Weapon");
            item = weapon.AddComponent<CountingItem>();
            GameObject root = Hatch.Wrap(weapon, localization.bottom, 1f, new Vector2(0, -0.6f), new Vector2(0, 0.4f));
            root.transform.SetParent(wrapper.transform, false);
            housing = root.GetComponent<SlideInsideBase>()!;
        });
        item.Setup(Entry(health), 1);
        item.Setup(Entry(health), 5f, 1);
        item.PlacementCompleted();
        return (wrapper, housing, item);
    }
}

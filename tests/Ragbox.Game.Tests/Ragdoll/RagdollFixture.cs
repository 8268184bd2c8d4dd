using System.Reflection;
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.Characters;
using Ragbox.Content.Effects;

namespace Ragbox.Game.Tests;

/// <summary>Small scenes for the ragdoll tests: a game manager, a floor, real characters in wrappers, coins.</summary>
internal static class RagdollFixture
{
    public static GameManager Manager(GameWorld w, bool play = false)
    {
        GameManager gm = w.Add<GameManager>();
        gm.bodypathExloision = EffectTemplates.BodyBurst;
        gm.bloodDripPrefaps = EffectTemplates.BloodDrips;
        w.Frames(1);
        if (play) gm.StartGame();
        return gm;
    }

    /// <summary>A static floor whose top is at y = 0, with wall damage like the room's walls.</summary>
    public static GameObject Floor(GameWorld w, bool hurts = false)
    {
        var go = new GameObject("Floor") { layer = PhysicsLayers.Wall };
        go.transform.position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(40, 1);
        if (hurts) WallDamage.AddTo(go);
        return go;
    }

    /// <summary>A character inside a placed-item wrapper, its placement completed.</summary>
    public static RagdollController Character(GameWorld w, Vector3 at, int index = 0)
    {
        var wrapper = new GameObject("Wrapper");
        wrapper.AddComponent<ItemSceneController>();
        wrapper.transform.position = at;
        GameObject go = Object.Instantiate(CharacterTemplates.All[index], wrapper.transform);
        var ragdoll = go.GetComponent<RagdollController>()!;
        ragdoll.PlacementCompleted();
        return ragdoll;
    }

    /// <summary>A dummy placed by the player in the real room, with play running for two seconds: it has landed and stands.</summary>
    public static RagdollController StandingDummy(GameSceneWorld room)
    {
        room.Context.Place("Dummy", new Vector3Int(-4, -2, 0));
        room.Frames(2);
        room.Manager.PlayPauseChange();
        room.Seconds(2f);
        return Object.FindObjectOfType<RagdollController>()!;
    }

    public static BodyPath Part(RagdollController r, string name) =>
        r.GetComponentsInChildren<BodyPath>(true).Single(p => p.name == name);

    /// <summary>A coin effect with its pool, coins on, and the five-in-flight cap.</summary>
    public static CoinCollection Coins(GameWorld w)
    {
        var go = new GameObject("Coins");
        var pool = go.AddComponent<ObjectPool>();
        pool.prefab = new Template("coin", () => new GameObject("Coin"));
        pool.poolSize = 8;
        var coins = go.AddComponent<CoinCollection>();
        coins.pool = pool;
        coins.animatedCoin = true;
        return coins;
    }

    /// <summary>A contact record as the physics would report it, with chosen points and impulses.</summary>
    public static Collision2D Contact(Collider2D other, Collider2D own, params (Vector2 point, Vector2 normal, float normalImpulse, float tangentImpulse)[] points)
    {
        ContactPoint2D[] contacts = points.Select(p => new ContactPoint2D
        {
            point = p.point, normal = p.normal, normalImpulse = p.normalImpulse, tangentImpulse = p.tangentImpulse,
            collider = other, otherCollider = own,
        }).ToArray();
        return (Collision2D)Activator.CreateInstance(typeof(Collision2D), BindingFlags.Instance | BindingFlags.NonPublic, null,
            new object[] { other, own, contacts, Vector2.zero }, null)!;
    }

    /// <summary>Delivers a contact to a wall as the physics step would.</summary>
    public static void Slam(WallDamageBehavior wall, Collision2D collision) =>
        typeof(WallDamageBehavior).GetMethod("OnCollisionEnter2D", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(wall, new object[] { collision });
}

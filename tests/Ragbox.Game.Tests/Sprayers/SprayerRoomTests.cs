/*
 * Plays the sprayers and carts in the built game scene and checks that they spray and that the
 * characters show the effect. The theory runs a named scenario frame by frame, gathering in two
 * sets which sprays have emitted and which characters were struck, and judges both sets after the
 * last frame. The other test places a cart by hand, before and during play, and reads its physics
 * state through AssertFrozen. Both dispose their scene at the end.
 */
using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Sprayers;

/// <summary>The sprayers and carts placed in the real game scene, through the spawner, as a player places them.</summary>
public class SprayerRoomTests
{
    /// <summary>What a spray does to a part, as the part shows it.</summary>
    private static bool Burns(BodyPath p) => p.textureHandle.Exists() && p.textureHandle.isFiring;

    private static bool Dissolves(BodyPath p) => p.textureHandle.Exists() && p.textureHandle.isAcid;

    private static bool Swells(BodyPath p) => p.isTransfoming;

    /// <summary>
    /// Pairs a scenario name with the effect word that picks the predicate; the word also ends up
    /// in the failure message.
    /// </summary>
    public static TheoryData<string, string> Rooms => new()
    {
        { "flamethrower", "burns" },
        { "acid-gun", "dissolves" },
        { "biohazard", "swells" },
        { "flame-cart", "burns" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_sprayer_of_the_room_sprays_and_its_characters_show_what_it_does(string scenario, string effect)
    {
        // Any word other than burns or dissolves falls to Swells, so a misspelt effect would be
        // checked as swelling.
        Func<BodyPath, bool> shows = effect switch { "burns" => Burns, "dissolves" => Dissolves, _ => Swells };
        using var game = GameSceneWorld.Scenario(scenario, seed: 3);
        var sprayed = new HashSet<ParticleSystem>();
        var struck = new HashSet<RagdollController>();
        int characters = game.Context.Characters.Length;
        // An item of another kind maps to null and OfType drops it, so the array holds just the
        // sprayers' own particle systems.
        var sprays = Object.FindObjectsOfType<ItemController>()
            .Select(i => i switch { FlameThrowner f => f.fireEffect, AxitGun a => a.axitEffect, FlameThrowner3 c => c.fireEffect, _ => null })
            .OfType<ParticleSystem>().ToArray();

        for (int frame = 0; frame < game.Run!.Scenario.Moments["late"]; frame++)
        {
            game.Frames(1);
            foreach (ParticleSystem s in sprays)
                if (s.Exists() && s.isEmitting) sprayed.Add(s);
            // Emission can be brief and is read each frame; the search through the body parts runs
            // on frames 0, 10, 20 and so on.
            if (frame % 10 != 0) continue;
            foreach (RagdollController who in game.Context.Characters)
                if (who.GetComponentsInChildren<BodyPath>().Any(shows)) struck.Add(who);
        }

        // A scenario of another type gives -1, which no array length equals, so the test fails
        // instead of passing unchecked.
        Assert.Equal(game.Run.Scenario is SprayerScenario s2 ? s2.Items.Count : -1, sprays.Length);
        Assert.Equal(sprays.Length, sprayed.Count);
        // Two struck characters are enough, or one where the room holds a single character.
        Assert.True(struck.Count >= Math.Min(2, characters), $"only {struck.Count} of {characters} characters {effect}");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_cart_stands_frozen_while_the_room_is_edited_and_is_released_at_play_and_when_dropped_in_during_play()
    {
        using var game = new GameSceneWorld(seed: 2);
        ItemObject flame = game.Item("Flamethrower");
        game.PlaceAt(flame, 1, new Vector3Int(0, GameSceneLayout.MinRow, 0));
        game.Frames(3);
        GameObject standing = game.Placed[^1].currentObject!;
        AssertFrozen(standing, frozen: true);

        game.Context.Play();
        game.Frames(3);
        AssertFrozen(standing, frozen: false);
        Assert.Contains("EnableVehicle", game.World.Engine.Log.Lines(LogLevel.Info));

        game.PlaceAt(flame, 1, new Vector3Int(12, 2, 0));
        GameObject dropped = game.Placed[^1].currentObject!;
        Assert.Equal("flamethrower1_center", dropped.name);
        // The height is read before any frame runs, so the fall is measured from where the cart
        // was put.
        float placedAt = dropped.GetComponentInChildren<FlameThrowner3>()!.transform.position.y;
        game.Frames(20);
        AssertFrozen(dropped, frozen: false);
        Assert.True(dropped.GetComponentInChildren<FlameThrowner3>()!.transform.position.y < placedAt - 0.1f, "the cart dropped in during play did not fall");
    }

    private static void AssertFrozen(GameObject variant, bool frozen)
    {
        var (bodies, colliders) = SprayRig.Parts(variant);
        // The counts come first because Assert.All passes on an empty array.
        Assert.Equal(3, bodies.Length);
        Assert.Equal(3, colliders.Length);
        Assert.All(bodies, b => Assert.Equal(frozen, b.isKinematic));
        Assert.All(colliders, c => Assert.Equal(!frozen, c.enabled));
    }
}

using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.GameScene;

public class RagdollWiringTests
{
    [Fact]
    public void A_body_slammed_into_a_wall_splashes_from_the_pool_pays_a_flying_coin_two_seconds_later_and_thuds()
    {
        using var game = new GameSceneWorld(1600, 900);
        GameSceneBuilder.Scene s = game.Scene;
        var output = (RecordingAudioOutput)game.Engine.AudioOutput;
        game.PlaceAt(s.catalogue.characters[0], 0, new Vector3Int(-8, -4, 0));
        game.PlaceAt(s.catalogue.characters[1], 0, new Vector3Int(8, -4, 0));
        game.World.Frames(2);
        RagdollController[] characters = Object.FindObjectsOfType<RagdollController>();
        Assert.Equal(2, characters.Length);
        // Every part of both characters joined the scene's cap.
        Assert.Equal(characters.Sum(c => c.totalPaths.Count), s.bodyParts.currentPath);
        Assert.All(characters.SelectMany(c => c.totalPaths), p => Assert.Same(s.bloodPool, p.bloodPool));

        s.gameManager.PlayPauseChange();
        game.World.Seconds(1f);
        int start = s.gameManager.totalGold, events = 0;
        s.gameManager.OnUserGoldUpdated.AddListener(_ => events++);
        output.Clear();
        Assert.Equal(0, game.Coins.currentCoinWorking);

        RagdollController dummy = characters.First(c => c.characterIndex == 0);
        // A hard throw at the left wall: the whole body at once, or the limbs hold the chest back below the wall's threshold.
        foreach (BodyPath part in dummy.totalPaths) part.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-40, 0);

        // Frame by frame until the slam: its splashes come out of the pool, its coins take off.
        int frames = 0;
        while (game.Coins.currentCoinWorking == 0 && frames++ < 90) game.World.Frames(1);
        Assert.True(game.Coins.currentCoinWorking > 0, "no coin flew within 1.5 s of the throw");
        Assert.True(s.bloodPool.bloodPool.Count < s.bloodPool.Created, "no splash was taken from the pool");
        Assert.Contains(s.bloodPool.transform.GetComponentsInChildren<ParticleSystem>(), ps => ps.gameObject.activeInHierarchy);
        Assert.Contains(output.Plays, e => e.Clip == s.gameManager.bodyHitClips[0].name && e.Source == "SoundPlayer");

        // Coins spawned after the slam's frame can only pay later, so until 2 s after it nothing is paid.
        int spawned = game.Coins.currentCoinWorking;
        game.World.Seconds(1.95f);
        Assert.Equal((start, 0), (s.gameManager.totalGold, events));
        game.World.Seconds(0.1f);
        Assert.True(s.gameManager.totalGold >= start + 3 * spawned, $"gold {s.gameManager.totalGold}, {spawned} coins of 3 over {start}");
        // Each coin pays once, 3 gold, on arrival.
        game.World.Seconds(2.5f);
        Assert.Equal(0, game.Coins.currentCoinWorking);
        Assert.True(events >= spawned);
        Assert.Equal(start + 3 * events, s.gameManager.totalGold);
        Assert.Empty(game.World.Errors);
    }
}

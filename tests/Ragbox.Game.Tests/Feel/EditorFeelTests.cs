/*
 * Drives the real game scene through a simulated mouse and checks what the player sees: where
 * characters may be put, hover rings and tips, the item bar, the grab highlight, a swinging weapon
 * and dripping blood. Each test builds its own GameSceneWorld and disposes it at the end, so no
 * scene is carried from one test to the next. Input is set on the scene's touch host and takes
 * effect only as frames are run, so a test changes something, advances frames, then reads the
 * components. A scene starts in edit mode, and tests about play switch it over themselves.
 */
using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Feel;

/// <summary>What the room shows the player while furnishing it and while it plays.</summary>
public class EditorFeelTests
{
    /// <summary>
    /// Characters are placed four rows above the lowest one, while the saw and the claymore sit on
    /// the lowest row itself.
    /// </summary>
    private static readonly int StandRow = GameSceneLayout.MinRow + 4;

    /// <summary>
    /// Moves the mouse without pressing. It sets mousePresent as well as the position, and runs two
    /// frames so that the hover state has been updated by the time the caller asserts.
    /// </summary>
    private static void Hover(GameSceneWorld scene, Vector2 screen)
    {
        scene.Touch.Host.mousePresent = true;
        scene.Touch.Host.mousePosition = screen;
        scene.Frames(2);
    }

    [Fact]
    public void A_character_tapped_beside_another_is_not_placed_inside_it()
    {
        using var scene = new GameSceneWorld();
        var cell = new Vector3Int(0, StandRow, 0);
        scene.Context.Place("Dummy", cell);
        // These three taps fall within two cells of the dummy, where a zombie's body would run
        // into it. Refusing the tap or moving the zombie clear would both satisfy the overlap
        // check below.
        foreach (int dx in new[] { 1, -1, 2 }) scene.Context.Place("Zombie", cell + new Vector3Int(dx, 0, 0));
        scene.Context.Place("Robot", cell + new Vector3Int(12, 0, 0));
        scene.Frames(1);

        RagdollController[] characters = scene.Context.Characters;
        // The robot, twelve cells away, has to be accepted. If only the dummy stood in the room,
        // the loop below would have no pair to compare and would pass without testing anything.
        Assert.Contains(characters, c => c.name.StartsWith("robot", StringComparison.OrdinalIgnoreCase));
        for (int i = 0; i < characters.Length; i++)
            for (int j = i + 1; j < characters.Length; j++)
            {
                Bounds a = BodyBounds(characters[i]), b = BodyBounds(characters[j]);
                // Boxes overlap only if they do so on both axes. The comparisons are strict, so
                // bodies that merely touch pass: with a spanning 0 to 1 and b spanning 1 to 2,
                // b.min.x < a.max.x is 1 < 1, which is false.
                bool overlap = a.min.x < b.max.x && b.min.x < a.max.x && a.min.y < b.max.y && b.min.y < a.max.y;
                Assert.False(overlap, $"{characters[i].name} at {a.center} stands inside {characters[j].name} at {b.center}");
            }
        // At least one of the close taps must have been refused with a message to the player;
        // which one is left open.
        Assert.Contains("Invalid Location!", scene.Toasts);
    }

    [Fact]
    public void A_character_thrown_away_frees_the_spot_it_was_dropped_at_and_blocks_where_it_lies()
    {
        using var scene = new GameSceneWorld();
        var drop = new Vector3Int(-10, StandRow, 0);
        scene.Context.Place("Dummy", drop);
        scene.Frames(2);
        scene.Context.Play();
        scene.Frames(30);
        // Thrown far to the right, where it lies on the floor.
        RagdollController first = Assert.Single(scene.Context.Characters);
        // Every body moves by the same 6 units, so the limbs keep their places relative to one
        // another and the joints are not stretched.
        foreach (Rigidbody2D body in first.GetComponentsInChildren<Rigidbody2D>())
            body.position += new Vector2(6f, 0);
        scene.Seconds(2f);
        // Back to edit mode with the body left where it fell, which is the state the two
        // placements below are made in.
        scene.Context.TogglePlay();
        scene.Frames(2);

        // Place gives null when the spot is refused. The cell is compared too, so a zombie shifted
        // to some neighbouring cell does not count as the spot being free.
        ItemSceneController? zombie = scene.Context.Place("Zombie", drop);
        Assert.True(zombie is not null && scene.Context.CellOf(zombie) == drop, "the spot the dummy was dropped at is still taken");

        // A tap on the body lying on the floor never puts a new character inside it.
        int lying = scene.Scene.grid.WorldToCell(BodyBounds(first).center).x;
        // The result is ignored on purpose: the robot may be refused or put elsewhere, as long as
        // the loop below finds nobody over the dummy.
        scene.Context.Place("Robot", new Vector3Int(lying, StandRow, 0));
        scene.Frames(1);
        foreach (RagdollController other in scene.Context.Characters.Where(c => c != first))
        {
            Bounds a = BodyBounds(first), b = BodyBounds(other);
            // Only the horizontal extent is compared, which is stricter than a box test: a
            // character standing above the lying body fails as well.
            Assert.False(a.min.x < b.max.x && b.min.x < a.max.x, $"{other.name} at {b.center} was placed inside the thrown dummy at {a.center}");
        }
    }

    /// <summary>
    /// The box around all of a character's sprites. It starts from the first sprite's bounds
    /// because a default Bounds sits at the origin and would stretch the result to there. A
    /// character without a sprite renderer would throw at parts[0].
    /// </summary>
    private static Bounds BodyBounds(RagdollController c)
    {
        Renderer[] parts = c.GetComponentsInChildren<SpriteRenderer>();
        Bounds b = parts[0].bounds;
        foreach (Renderer r in parts) b.Encapsulate(r.bounds);
        return b;
    }

    [Fact]
    public void A_hovered_item_shows_its_reach_as_a_ring_of_its_attack_range_in_edit_mode_only()
    {
        using var scene = new GameSceneWorld();
        var cell = new Vector3Int(-4, GameSceneLayout.MinRow, 0);
        ItemSceneController saw = scene.Context.PlaceAt(scene.Item("Saw"), 1, cell)!;
        ItemSceneController dummy = scene.Context.Place("Dummy", new Vector3Int(10, StandRow, 0))!;
        LineRenderer ring = saw.rangeCircle!;
        scene.Frames(2);
        Assert.False(ring.enabled);

        Hover(scene, scene.ScreenOf(cell));
        Assert.True(saw.hovered);
        Assert.True(ring.enabled);
        // The ring is measured from the saw's showTransform, not from the placed item's own
        // position.
        Vector3 centre = saw.currentObject!.GetComponent<SlideInsideBase>()!.showTransform!.position;
        // Index 1 must match the level handed to PlaceAt above, or the ring would be compared with
        // another level's range.
        float range = (float)scene.Item("Saw").Levels[1].attackRange;
        // Every ninth point is enough to show that the ring is round and has the right radius.
        for (int i = 0; i < ring.positionCount; i += 9)
            Assert.Equal(range, Vector2.Distance((Vector2)ring.GetWorldPosition(i), (Vector2)centre), 3);

        Hover(scene, scene.ScreenOf(new Vector3Int(-20, 0, 0)));
        Assert.False(ring.enabled);

        // A character has no reach: hovering it draws no ring.
        Hover(scene, scene.Context.ScreenOf((Vector2)ScenarioContext.Part(dummy.GetComponentInChildren<RagdollController>()!, "Chest").transform.position));
        Assert.True(dummy.hovered);
        Assert.False(dummy.rangeCircle!.enabled);

        // Now in play, the mouse returns to the very cell that lit the ring before, so only the
        // mode can account for the ring staying off.
        scene.Manager.PlayPauseChange();
        Hover(scene, scene.ScreenOf(cell));
        Assert.False(ring.enabled);
    }

    [Theory]
    [InlineData("reach ring")]
    [InlineData("undo tip")]
    public void What_the_mouse_shows_by_resting_on_it_goes_when_the_mouse_leaves_the_window(string what)
    {
        using var scene = new GameSceneWorld();
        var cell = new Vector3Int(-4, GameSceneLayout.MinRow, 0);
        ItemSceneController saw = scene.Context.PlaceAt(scene.Item("Saw"), 0, cell)!;
        GameObject tip = scene.Trash.deleteButton!.GetComponent<Tooltip>()!.tip!;
        // A delegate, so that the state is read afresh at each assertion and both cases share the
        // steps below.
        Func<bool> shown = what == "reach ring" ? () => saw.rangeCircle!.enabled : () => tip.activeSelf;
        scene.Frames(2);

        Hover(scene, what == "reach ring" ? scene.ScreenOf(cell) : GameSceneWorld.ScreenOf(scene.Trash.deleteButton));
        scene.Seconds(0.5f);
        Assert.True(shown(), $"the {what} should show while the mouse rests there");

        // The window reports no mouse once it has left; where it was last seen is all it knows.
        scene.Touch.Host.mousePresent = false;
        scene.Frames(2);
        Assert.False(shown(), $"the {what} stayed after the mouse left the window");
    }

    [Fact]
    public void A_claymores_sensor_cone_does_not_count_as_the_claymore_under_the_mouse()
    {
        using var scene = new GameSceneWorld();
        var cell = new Vector3Int(-10, GameSceneLayout.MinRow, 0);
        scene.Spawner.SetSelected(scene.Item("Claymore"), 1);
        scene.TapCell(cell);
        // The selection used for the tap is dropped, so that the hovering below happens with no
        // item waiting to be placed.
        scene.Spawner.currentSelected = null;
        scene.Spawner.DisableLocalization();
        ItemSceneController claymore = Assert.Single(scene.Placed);
        scene.Frames(2);
        // Inactive colliders are searched too, so the cone is found even if its own object is
        // switched off. Requiring an active parent must leave exactly one, or Single throws.
        Collider2D cone = claymore.GetComponentsInChildren<Collider2D>(true).Single(c => c.name == "Sensor" && c.transform.parent!.gameObject.activeInHierarchy);

        // A point well inside the cone's reach, well clear of the claymore itself.
        Vector2 inCone = (Vector2)cone.transform.TransformPoint(new Vector3(2f, 0, 0));
        Hover(scene, scene.Context.ScreenOf(inCone));
        Assert.False(claymore.hovered);
        Assert.False(claymore.rangeCircle!.enabled);

        // The counterpart to the check above: the same claymore does react when the mouse is on
        // its own cell.
        Hover(scene, scene.ScreenOf(cell));
        Assert.True(claymore.hovered);
        Assert.True(claymore.rangeCircle.enabled);
    }

    [Fact]
    public void The_bar_scrolls_an_entry_a_notch_of_the_wheel_and_stops_at_its_ends()
    {
        using var scene = new GameSceneWorld();
        SelectBarController bar = scene.Scene.ui.bar;
        bar.SetSelectedButton((int)ItemCategories.Ranged);
        scene.Frames(4);
        var content = (RectTransform)bar.itemHolder!;
        var strip = (ItemScrollRect)bar.scrollViewTransform!.GetComponent<ScrollRect>()!;
        // A precondition: if everything fitted, there would be nothing to scroll and the checks
        // below would mean nothing.
        Assert.True(content.rect.width > bar.scrollViewTransform.rect.width, "the ranged tab holds more entries than the strip shows");
        Hover(scene, GameSceneWorld.ScreenOf(bar.scrollViewTransform));
        float start = content.anchoredPosition.x;

        scene.Touch.Host.AddScroll(new Vector2(0, -1));
        scene.Frames(2);
        Assert.Equal(start - strip.wheelStep, content.anchoredPosition.x, 1);

        // Six notches up against the single one scrolled down, so the strip would overshoot its
        // start if it were not held there.
        for (int i = 0; i < 3; i++) scene.Touch.Host.AddScroll(new Vector2(0, 2));
        scene.Frames(2);
        Assert.Equal(0f, strip.horizontalNormalizedPosition, 3);
        // One notch per frame, twenty in all. This reaches the end only while the entries overflow
        // the strip by no more than twenty wheelSteps, so a much longer ranged tab needs more
        // turns.
        for (int i = 0; i < 20; i++)
        {
            scene.Touch.Host.AddScroll(new Vector2(0, -1));
            scene.Frames(1);
        }
        Assert.Equal(1f, strip.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Long_names_shrink_to_fit_their_tiles_and_short_ones_keep_the_full_size()
    {
        using var scene = new GameSceneWorld();
        SelectBarController bar = scene.Scene.ui.bar;
        bar.SetSelectedButton((int)ItemCategories.Ranged);
        scene.Frames(2);
        Text Name(string item) => bar.spawnedItems.Select(e => e.GetComponent<SelectObjectBarItem>()!).First(e => e.currentObect!.itemName == item).itemNameText!;

        Text rocket = Name("Rocket launcher"), laser = Name("Laser");
        Assert.Equal("Rocket launcher", rocket.text);
        // The upper bound is one below the full size, so the long name must really have shrunk.
        // The short name must come out at exactly the full size.
        Assert.InRange(rocket.fontSizeUsedForBestFit, SelectionBarBuilder.EntryNameMinSize, SelectionBarBuilder.EntryNameSize - 1);
        Assert.Equal(SelectionBarBuilder.EntryNameSize, laser.fontSizeUsedForBestFit);
    }

    [Fact]
    public void In_play_the_part_a_press_would_grab_is_lit_within_the_grab_reach_and_nothing_beyond_it()
    {
        using var scene = new GameSceneWorld();
        ItemSceneController dummy = scene.Context.Place("Dummy", new Vector3Int(0, StandRow, 0))!;
        scene.Frames(2);
        RagdollController body = dummy.GetComponentInChildren<RagdollController>()!;
        GrabHighlight light = Object.FindObjectOfType<GrabHighlight>()!;
        BodyPath head = ScenarioContext.Part(body, "Head");
        Vector2 above = (Vector2)head.transform.position + new Vector2(0, 0.2f);

        Hover(scene, scene.Context.ScreenOf(above));
        Assert.Null(light.highlighted);

        scene.Manager.PlayPauseChange();
        scene.Frames(1);
        // Kinematic bodies do not fall, so the screen points worked out from the head stay valid
        // through the rest of the test.
        body.GetComponentsInChildren<Rigidbody2D>().ToList().ForEach(b => b.isKinematic = true);
        Hover(scene, scene.Context.ScreenOf((Vector2)head.transform.position));
        Assert.Same(head, light.highlighted);
        SpriteRenderer glow = head.GetComponentsInChildren<SpriteRenderer>().Single(r => r.gameObject.name == "GrabHighlight");
        Assert.True(glow.enabled);

        // Beside the body, where the grab's generous circle still reaches: a part is lit, and a press there takes that part.
        Vector2 beside = scene.Context.ScreenOf(above + new Vector2(0, 0.5f));
        Hover(scene, beside);
        // Which part is lit is not fixed here; what matters is that the press below takes hold of
        // that same part.
        BodyPath lit = Assert.IsType<BodyPath>(light.highlighted);
        InteractorController grab = InteractorController.Instance;
        scene.Touch.Press(beside);
        scene.Frames(2);
        Assert.Same(lit.GetComponent<Rigidbody2D>(), grab.holdingObject);
        Assert.Same(lit, light.highlighted);
        scene.Touch.Release();
        scene.Frames(2);

        // With the 0.2 already in above, this point is maxSelectRadius + 0.5 over the head's
        // centre, out of the grab's reach.
        Hover(scene, scene.Context.ScreenOf(above + new Vector2(0, grab.maxSelectRadius + 0.3f)));
        Assert.Null(light.highlighted);
        Assert.False(glow.enabled);
    }

    [Fact]
    public void The_chained_morning_star_hangs_straight_in_the_editor_and_swings_once_its_hatch_lets_it_out()
    {
        using var scene = new GameSceneWorld();
        ItemSceneController star = scene.Context.PlaceAt(scene.Item("Morning star"), 0, new Vector3Int(0, GameSceneLayout.MaxRow, 0))!;
        scene.Frames(2);
        Transform weight = star.GetComponentsInChildren<Rigidbody2D>().First(b => b.name == "Weight").transform;
        Transform anchor = star.GetComponentsInChildren<Rigidbody2D>().First(b => b.name == "Anchor").transform;
        Assert.Equal(anchor.position.x, weight.position.x, 3);
        Assert.True(weight.position.y < anchor.position.y - 2);

        scene.Manager.PlayPauseChange();
        // The two waits bracket the release: after 3.4 seconds the star must still hang straight,
        // and by 4 seconds it must be over half a unit to one side. Changing the hatch's timing
        // means changing both.
        scene.Seconds(3.4f);
        Assert.Equal(anchor.position.x, weight.position.x, 2);
        scene.Seconds(0.6f);
        Assert.True(MathF.Abs(weight.position.x - anchor.position.x) > 0.5f, $"the star does not swing: weight at {weight.position}, anchor at {anchor.position}");
    }

    [Fact]
    public void A_bleeding_part_drips_drops_that_fall_from_the_wound_and_lie_where_they_land()
    {
        using var scene = new GameSceneWorld();
        ItemSceneController dummy = scene.Context.Place("Dummy", new Vector3Int(0, StandRow, 0))!;
        scene.Frames(2);
        scene.Manager.PlayPauseChange();
        RagdollController body = dummy.GetComponentInChildren<RagdollController>()!;
        // Held still in mid-air, so the drops have a long way to fall.
        foreach (Rigidbody2D b in body.GetComponentsInChildren<Rigidbody2D>()) b.isKinematic = true;
        BodyPath chest = ScenarioContext.Part(body, "Chest");
        // This call has to come first, as the particle system is then read from the chest's
        // localBlood.
        chest.addLocalDripping((Vector2)chest.transform.position, Vector3.right);
        ParticleSystem drip = chest.localBlood!.GetComponent<ParticleSystem>()!;
        var buffer = new ParticleSystem.Particle[256];
        float floor = GameSceneLayout.InteriorMin.y;
        int standing = 0, landed = 0;
        for (int f = 0; f < 240; f++)
        {
            scene.Frames(1);
            int n = drip.GetParticles(buffer);
            for (int i = 0; i < n; i++)
            {
                ParticleSystem.Particle p = buffer[i];
                bool onFloor = p.position.y < floor + 0.15f;
                // Counts sightings, not drops: one lying for ten frames adds ten. For a drop in
                // the air, its own velocity and the velocity module's are added, and after its
                // first 0.1 seconds the sum must be -0.9 or lower. For example, -0.5 and -0.6 give
                // -1.1 and pass, while -0.5 and -0.2 give -0.7 and count as standing.
                if (onFloor) landed++;
                // In the air a drop is always on its way down, never hanging where it was born.
                else if (p.startLifetime - p.remainingLifetime > 0.1f && p.velocity.y + drip.velocityOverLifetime.y.constantMax > -0.9f) standing++;
            }
        }
        Assert.Equal(0, standing);
        // Without this, a wound that never dripped would pass, since no drops also means none
        // standing.
        Assert.True(landed > 0, "no drop reached the floor");
    }
}

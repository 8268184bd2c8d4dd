/*
 * Drives the interactor with touches and checks what it holds, where its anchor sits and what its
 * tether shows. The smaller tests assemble a bare world with Build and Ball, and give finger
 * positions in world units that Screen turns into pixels. The last test runs a scenario of the
 * full game scene instead, because it needs real walls and a ragdoll. Scripted touches take effect
 * only as frames run, so every press, drag or release is followed by Run or Tick before anything
 * is asserted.
 */
using Ragbox.Content;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;
using Ragbox.Content.Characters;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Input;

public class InteractorTests
{
    /// <summary>A body that records the grabs it is told about.</summary>
    private sealed class Grabbed : Behaviour, IGrabableObject
    {
        /// <summary>
        /// Tests compare the whole list, so a second "begin" or an "end" out of order fails as
        /// surely as a missing one.
        /// </summary>
        public readonly List<string> log = new();
        public void BeginGrab(Vector2 pos) => log.Add("begin");
        public void EndGrab(Vector2 pos) => log.Add("end");
    }

    /// <summary>
    /// The fingers are made from the engine current at that moment, so a scene has to be built
    /// again after GameWorld.Restart.
    /// </summary>
    private sealed record Scene(Camera camera, TouchEventManager touch, InteractorController interactor, TouchScript fingers);

    /// <summary>A camera 10 units tall over the origin, the touch manager and an interactor with its anchor and hinge.</summary>
    private static Scene Build(GameWorld w)
    {
        // Assigned inside the lambda, which w.Build runs before it returns, so none of the three
        // is null when the record is made.
        Camera camera = null!;
        TouchEventManager touch = null!;
        InteractorController interactor = null!;
        // Awake waits until the whole set exists, so the interactor wakes with its line renderer
        // already assigned and the touch manager present.
        w.Build(() =>
        {
            camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.orthographic = true;
            // Half the visible height: 5 gives the 10 units.
            camera.orthographicSize = 5;
            camera.transform.position = new Vector3(0, 0, -10);
            touch = w.Add<TouchEventManager>("Touch");
            var go = new GameObject("Interactor");
            // Kinematic, so the pull of a held body through the hinge cannot drag the anchor away.
            go.AddComponent<Rigidbody2D>().isKinematic = true;
            go.AddComponent<HingeJoint2D>();
            go.AddComponent<LineRenderer>();
            interactor = go.AddComponent<InteractorController>();
            interactor.lineRenderer = go.GetComponent<LineRenderer>();
        });
        w.Frames(1);
        return new Scene(camera, touch, interactor, new TouchScript(w.Engine));
    }

    /// <summary>
    /// A round body without gravity, so it stays where it is put until something pulls it. The
    /// radius of 0.3 is what the edge positions in the tests count on. Without grabable it has no
    /// IGrabableObject to be told about the grab.
    /// </summary>
    private static Rigidbody2D Ball(string name, Vector2 at, bool grabable = true)
    {
        var go = new GameObject(name) { layer = PhysicsLayers.BodyPart };
        go.transform.position = at;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        go.AddComponent<CircleCollider2D>().radius = 0.3f;
        if (grabable) go.AddComponent<Grabbed>();
        return body;
    }

    private static Vector2 Screen(Camera cam, Vector2 world)
    {
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    /// <summary>
    /// The first number is the gap between the finger and the ball's edge, with 0 standing for the
    /// ball's centre. A gap of 0.8 puts the finger at x = 1.1 and the anchor must land on the edge
    /// at 0.3; a gap of 1.2 puts it at 1.5, out of reach. The last column is not read when no grab
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(0.8f, true, 0.3f)]
    [InlineData(1.2f, false, 0f)]
    public void A_touch_on_or_beside_a_body_grabs_it_where_touched_or_at_its_nearest_edge(float besideEdge, bool grabs, float anchorX)
    {
        using var w = new GameWorld();
        Scene s = Build(w);
        Rigidbody2D ball = Ball("Ball", Vector2.zero);
        float x = besideEdge == 0 ? 0 : 0.3f + besideEdge;
        s.fingers.PressAt(0, Screen(s.camera, new Vector2(x, 0)));
        s.fingers.Run(1);

        Assert.Equal(grabs, s.interactor.holding);
        Assert.Equal(grabs ? new[] { "begin" } : Array.Empty<string>(), ball.GetComponent<Grabbed>()!.log);
        if (!grabs)
        {
            Assert.Null(s.interactor.holdingObject);
            return;
        }
        Assert.Same(ball, s.interactor.holdingObject);
        Assert.Same(ball, s.interactor.hinge!.connectedBody);
        Assert.InRange(s.interactor.transform.position.x, anchorX - 0.02f, anchorX + 0.02f);
    }

    [Fact]
    public void A_touch_that_began_on_the_interface_never_grabs()
    {
        using var w = new GameWorld();
        Scene s = Build(w);
        Rigidbody2D ball = Ball("Ball", Vector2.zero);
        w.Frames(1);
        // The flag is set by hand and the handler called directly, with no scripted finger. The
        // point is the ball's centre, where a touch otherwise grabs, so only the flag can explain
        // the refusal.
        s.touch.lastClickOnUI = true;
        s.interactor.OnTouchDown(Screen(s.camera, Vector2.zero));
        Assert.False(s.interactor.holding);
        Assert.Null(s.interactor.holdingObject);
        Assert.Empty(ball.GetComponent<Grabbed>()!.log);
    }

    /// <summary>
    /// The false row shows that a body without IGrabableObject is held and let go just the same;
    /// only the callbacks are absent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_body_follows_the_finger_and_is_let_go_on_release(bool grabable)
    {
        using var w = new GameWorld();
        Scene s = Build(w);
        Rigidbody2D ball = Ball("Ball", Vector2.zero, grabable);
        // The press is frame 0 and the moves take 30 more, so Run(31) plays the whole drag and
        // leaves the finger down on the target.
        s.fingers.DragAt(0, Screen(s.camera, Vector2.zero), Screen(s.camera, new Vector2(3, 1)), moveFrames: 30, release: false);
        s.fingers.Run(31);
        Assert.True(s.interactor.lineRenderer!.enabled);
        // The finger rests while the body, pulled by the hinge, catches up with the anchor.
        w.Frames(30);
        Assert.True(Vector2.Distance(ball.position, new Vector2(3, 1)) < 0.2f, $"ball at {ball.position}");

        // Scheduling at the script's current frameIndex makes the release happen in the very next
        // frame run.
        s.fingers.ReleaseAt(s.fingers.frameIndex, Screen(s.camera, new Vector2(3, 1)));
        s.fingers.Run(1);
        w.Frames(1);
        Assert.False(s.interactor.holding);
        Assert.Null(s.interactor.holdingObject);
        Assert.Null(s.interactor.hinge!.connectedBody);
        Assert.False(s.interactor.lineRenderer.enabled);
        if (grabable) Assert.Equal(new[] { "begin", "end" }, ball.GetComponent<Grabbed>()!.log);
    }

    [Fact]
    public void A_released_body_whose_centre_was_pressed_into_a_wall_is_put_back_inside_the_drag_area()
    {
        using var w = new GameWorld();
        Scene s = Build(w);
        // Spans x from -4 to 3.5. The wall's near face is at 4.5 - 0.5 = 4, so a ball centred on
        // the area's edge reaches 3.8 and stays clear of it.
        s.interactor.dragArea = new Rect(-4, -4, 7.5f, 8);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(4.5f, 0, 0);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1, 8);
        Rigidbody2D ball = Ball("Ball", Vector2.zero);
        Rigidbody2D loose = Ball("Loose", new Vector2(0, 2));
        // Puts the second ball under the held one's root while keeping its world position, so the
        // release has to look after the whole hierarchy and not just the held body.
        loose.transform.SetParent(ball.transform, true);
        s.fingers.DragAt(0, Screen(s.camera, Vector2.zero), Screen(s.camera, new Vector2(9, 0)), moveFrames: 10, release: false);
        s.fingers.Run(11);
        w.Frames(5);
        // The finger is at 9, yet the anchor stops at the drag area's edge, 3.5.
        Assert.InRange(s.interactor.transform.position.x, 3.4f, 3.51f);

        // As after a slam: the held body and a body under the same root end up with their centres in the wall.
        ball.position = new Vector2(4.6f, 0);
        loose.position = new Vector2(4.4f, 2);
        s.fingers.ReleaseAt(s.fingers.frameIndex, Screen(s.camera, new Vector2(9, 0)));
        s.fingers.Run(1);

        Assert.False(s.interactor.holding);
        Assert.All(new[] { ball, loose }, b =>
        {
            Assert.True(b.position.x <= 3.501f, $"{b.name} left at {b.position}");
            // Mask 1 looks at layer 0 alone, where the wall sits; the balls are on the body part
            // layer, so they do not find themselves.
            Assert.Null(Physics2D.OverlapPoint(b.position, 1));
        });
    }

    /// <summary>The room's inside, world units.</summary>
    private static Rect Interior => new(GameSceneLayout.InteriorMin.x, GameSceneLayout.InteriorMin.y, GameSceneLayout.InteriorSize.x, GameSceneLayout.InteriorSize.y);

    /// <summary>Parts of <paramref name="character"/> whose centre is in a wall or outside the room.</summary>
    private static string[] PartsInWalls(RagdollController character) =>
        character.GetComponentsInChildren<Rigidbody2D>()
            .Where(b => Physics2D.OverlapPoint(b.position, 1 << GameSceneLayout.WallLayer).Exists() || !Interior.Contains(b.position))
            .Select(b => $"{b.name} at {b.position}")
            .ToArray();

    /// <summary>
    /// The rows pull left, right, up and into the upper right corner.
    /// </summary>
    [Theory]
    [InlineData(-16f, 2f)]
    [InlineData(16f, 2f)]
    [InlineData(-1f, 9f)]
    [InlineData(16f, 9f)]
    public void A_body_dragged_hard_into_a_wall_by_a_finger_far_past_it_stays_in_the_room_and_falls_once_let_go(float fingerX, float fingerY)
    {
        using var w = GameSceneWorld.Scenario("two-characters");
        ScenarioRun run = w.Run!;
        run.RunTo(50);
        // Choosing by position keeps the test independent of the order in which the characters are
        // listed.
        RagdollController victim = run.Context.Characters.OrderBy(c => c.transform.position.x).First();
        Vector3 leg = ScenarioContext.Part(victim, "LowerLegL").transform.position;
        var grabbedAt = new Vector2(leg.x, leg.y);
        var far = new Vector2(fingerX, fingerY);

        run.Context.Press(grabbedAt);
        run.Tick();
        // A missed leg would leave the victim untouched, and the wall checks below would then
        // prove nothing.
        Assert.True(InteractorController.Instance.holding, "the leg was not grabbed");
        // Ten even steps carry the finger out; the last, at 10 / 10, lands exactly on the far
        // point.
        for (int i = 1; i <= 10; i++)
        {
            run.Context.MoveTo(Vector2.Lerp(grabbedAt, far, i / 10f));
            run.Tick();
        }
        // Keeps pulling against the wall, so the parts are under load when the release comes.
        run.Run(40);
        Vector2 anchor = InteractorController.Instance.transform.position;
        Assert.True(Interior.Contains(anchor), $"the anchor followed the finger out of the room, to {anchor}");
        LineRenderer tether = InteractorController.Instance.lineRenderer!;
        Assert.True(tether.enabled);
        // The line joins two places that now differ: point 0 stays by the anchor inside the room,
        // while point 1 goes out to the finger.
        Assert.True(Vector2.Distance(tether.GetPosition(0), anchor) < 0.3f && Vector2.Distance(tether.GetPosition(1), far) < 0.01f,
            $"the tether runs from {tether.GetPosition(0)} to {tether.GetPosition(1)}, not from the anchor {anchor} to the finger {far}");

        run.Context.Release();
        run.Tick();
        Assert.False(InteractorController.Instance.holding);
        // Checked one tick after the release, before the body has had time to fall clear by
        // itself.
        Assert.Empty(PartsInWalls(victim));

        run.Run(150);
        Assert.Empty(PartsInWalls(victim));
        float floor = GameSceneLayout.InteriorMin.y;
        // No part may be higher above the floor than a character's height plus 0.2, which a limb
        // still stuck up on a wall would be.
        Assert.All(victim.GetComponentsInChildren<Rigidbody2D>(), b =>
            Assert.True(b.position.y < floor + CharacterTemplates.Height + 0.2f, $"{b.name} still hangs at {b.position}"));
        Assert.Empty(w.Errors);
    }
}

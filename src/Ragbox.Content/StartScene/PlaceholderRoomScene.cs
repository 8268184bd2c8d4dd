using Ragbox.Content.Art;
using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>
/// A plain walled room standing in for the sandbox game scene until its builder is in: four
/// walls on the wall layer, a top bar whose home button goes back to the start scene, and a
/// caption saying what this is.
/// </summary>
public static class PlaceholderRoomScene
{
    /// <summary>Physics layer of the room's walls.</summary>
    public const int WallLayer = 9;

    public const float ViewHalfHeight = 9f;

    public const string Caption = "The sandbox room";

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = Color.FromBytes(52, 58, 72);
        camera.transform.position = new Vector3(0, 0, -10);

        Sprite wall = SpriteFactory.Paint("Wall", 32, 32, 32, p =>
        {
            p.Fill(Color.FromBytes(92, 96, 110));
            p.StrokeRoundedRect(new Rect(1, 1, 30, 30), 2, 2, Color.FromBytes(64, 66, 78));
            p.Grain(0.05f, 3);
        });
        Wall("Floor", wall, new Vector2(0, -8.25f), new Vector2(32, 1.5f));
        Wall("Ceiling", wall, new Vector2(0, 8.25f), new Vector2(32, 1.5f));
        Wall("Left wall", wall, new Vector2(-15.25f, 0), new Vector2(1.5f, 15f));
        Wall("Right wall", wall, new Vector2(15.25f, 0), new Vector2(1.5f, 15f));

        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = UiBuilder.Canvas("Room canvas", 0);
        var bar = canvas.gameObject.AddComponent<SceneController>();
        bar.homebutton = UiBuilder.Button("HomeButton", canvas.transform, "", new Vector2(-860, 440), new Vector2(130, 120), UiPalette.Neutral, UiIcon.Home);
        UiBuilder.Label("Caption", canvas.transform, Caption, new Vector2(0, 0), new Vector2(1200, 100), UiFontScale.Heading, colour: UiPalette.TextMuted);
    }

    private static void Wall(string name, Sprite tile, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name) { layer = WallLayer };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = tile;
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = size;
    }
}

/*
 * Moves a simulated mouse over the home screen's painted buttons and compares the sprite each one
 * shows with the faces held in its ButtonLook. MouseAt places the pointer and runs the frames the
 * interface needs to react, and Face then reads the sprite now drawn. One test follows a button
 * from rest to lit and back; the other samples the painted faces and hovers over the dungeon
 * button, which must not change.
 */
using Ragbox.Content.UiKit;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.StartScene;

/// <summary>
/// On the desktop the mouse shows what a click would press: a painted button lights up while the
/// pointer rests on it, and only while it does.
/// </summary>
public class ButtonHoverTests
{
    private static Sprite? Face(GameObject button) => button.GetComponent<Image>()!.sprite;

    private static void MouseAt(HomeScreen home, Vector2 pixel)
    {
        home.World.Engine.InputHost.mousePresent = true;
        home.World.Engine.InputHost.mousePosition = pixel;
        // The sprite is read only after these two frames, so the new pointer position has been
        // taken up.
        home.World.Frames(2);
    }

    [Fact]
    public void A_button_under_the_mouse_shows_its_lit_face_until_the_mouse_leaves()
    {
        using var home = new HomeScreen();
        GameObject play = home.Screen.sanboxButton!.gameObject;
        ButtonLook look = play.GetComponent<PaintedButton>()!.look!;
        Vector2 over = ((RectTransform)play.transform).GetWorldRect().center;
        Assert.Same(look.normal, Face(play));

        MouseAt(home, over);
        Assert.Same(look.hover, Face(play));
        // Without this the hover check would also pass if both faces were one sprite.
        Assert.NotSame(look.normal, look.hover);

        // This pixel lies near a corner of the screen, away from the button.
        MouseAt(home, new Vector2(40, 40));
        Assert.Same(look.normal, Face(play));
    }

    [Fact]
    public void The_lit_face_is_the_rest_face_painted_lighter_and_a_disabled_button_never_lights()
    {
        using var home = new HomeScreen();
        ButtonLook look = home.Screen.sanboxButton!.GetComponent<PaintedButton>()!.look!;
        Color rest = Centre(look.normal), lit = Centre(look.hover);
        // Brightness is the sum of the three channels at the centre pixel, and the lit face must
        // exceed the other by more than 0.1.
        Assert.True(lit.r + lit.g + lit.b > rest.r + rest.g + rest.b + 0.1f, $"lit {lit} is not lighter than {rest}");
        Assert.Equal(look.normal.rect.size, look.hover.rect.size);

        GameObject dungeon = home.Screen.dungeonButton!.gameObject;
        Sprite? before = Face(dungeon);
        MouseAt(home, ((RectTransform)dungeon.transform).GetWorldRect().center);
        Assert.Same(before, Face(dungeon));
    }

    private static Color Centre(Sprite s)
    {
        Rect r = s.rect;
        // The sprite's rect is an area within its texture, so its own offset is added: x 10 and
        // width 20 give column 20.
        return s.texture.GetPixel((int)(r.x + r.width / 2), (int)(r.y + r.height / 2));
    }
}

using System.Numerics;
using Raylib_cs;

namespace Ragbox.Desktop;

/// <summary>One finger the host sees this frame: an id that stays the same while it is down, and where it is.</summary>
internal readonly record struct HostPointer(int Id, Vector2 Position);

/// <summary>
/// Reads the mouse, touches and keys from the window into the form the engine's input takes:
/// the left button is finger 0, a held right button a second finger at the mouse, and on a real
/// touch screen each touch its own finger. Positions are in window pixels with the origin at the
/// bottom left, as the game measures the screen. In a demo run the script's finger replaces the
/// mouse.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Id of the right-button finger; high so it never meets a touch screen's ids.</summary>
    public const int SecondFingerId = 1000;

    private readonly bool demo;
    private readonly List<HostPointer> pointers = new();
    private int frame;

    public InputMapper(bool demo) { this.demo = demo; }

    public IReadOnlyList<HostPointer> Pointers => pointers;

    /// <summary>The mouse in bottom-left pixels (the scripted finger in a demo).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Reads this frame's fingers and mouse.</summary>
    public void Read()
    {
        pointers.Clear();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (demo)
        {
            if (DemoScript.PointerAt(frame) is { } at)
            {
                MousePosition = new Vector2(at.X * width, at.Y * height);
                pointers.Add(new HostPointer(0, MousePosition));
            }
            frame++;
            return;
        }

        Vector2 mouse = Raylib.GetMousePosition();
        MousePosition = new Vector2(mouse.X, height - mouse.Y);

        // GLFW reports a touch screen's first finger as the mouse; more than one touch is a real
        // multi-touch screen and its touches are taken as they are.
        int touches = Raylib.GetTouchPointCount();
        if (touches > 1)
        {
            for (int i = 0; i < touches; i++)
            {
                Vector2 p = Raylib.GetTouchPosition(i);
                pointers.Add(new HostPointer(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y)));
            }
            return;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) pointers.Add(new HostPointer(0, MousePosition));
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) pointers.Add(new HostPointer(SecondFingerId, MousePosition));
    }
}

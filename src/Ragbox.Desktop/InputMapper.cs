using System.Numerics;
using Raylib_cs;
using Ragbox.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Desktop;

/// <summary>One finger the host sees this frame: an id that stays the same while it is down, and where it is.</summary>
internal readonly record struct HostPointer(int Id, Vector2 Position);

/// <summary>
/// Reads the mouse, touches and keys from the window into the form the engine's input takes:
/// the left button is finger 0, the right button held with it a second finger at the mouse, and
/// on a real touch screen each touch its own finger. Positions are in window pixels with the
/// origin at the bottom left, as the game measures the screen. In a scenario run the scenario's
/// scripted finger replaces the mouse.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Id of the right-button finger, as the engine's own mouse emulation numbers it.</summary>
    public const int SecondFingerId = 1;

    /// <summary>
    /// The keys the window passes on; anything else the game never asks about. F12 is the window's
    /// own (its screenshot) and is held down for the window library all the time (see
    /// <see cref="LibraryCaptureKey"/>), so it is not passed on.
    /// </summary>
    private static readonly (KeyboardKey raylib, KeyCode engine)[] Keys = BuildKeyTable();

    private static readonly Dictionary<KeyboardKey, KeyCode> KeyCodes = Keys.ToDictionary(k => k.raylib, k => k.engine);

    /// <summary>The key the game is told of when the window reports <paramref name="key"/>; null for a key it is not told of.</summary>
    internal static KeyCode? CodeOf(KeyboardKey key) => KeyCodes.TryGetValue(key, out KeyCode code) ? code : null;

    /// <summary>Keys pressed since the last frame, in the order they went down, from the window's press events.</summary>
    private readonly List<KeyboardKey> pressed = new();
    private readonly List<KeyCode> pressedCodes = new();

    /// <summary>Where the scripted finger that replaces the mouse is this frame (window pixels, bottom left; null while lifted); null for the player's own mouse.</summary>
    private readonly Func<Ragbox.Engine.Vector2?>? script;
    private readonly List<HostPointer> pointers = new();
    private readonly List<(int, Ragbox.Engine.Vector2)> fingers = new();
    private readonly System.Text.StringBuilder typed = new();

    public InputMapper(Func<Ragbox.Engine.Vector2?>? script) { this.script = script; }

    private bool demo => script is not null;

    /// <summary>The mouse in bottom-left pixels (the scripted finger in a scenario run).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether <paramref name="key"/> went down since the last frame, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

    /// <summary>Hands this frame's fingers, mouse, wheel and keys to the world's input.</summary>
    public void Apply(InputHost host)
    {
        host.mousePresent = !demo && MousePointsIntoWindow();
        host.mouseDrivesTouches = false;
        host.mousePosition = new Ragbox.Engine.Vector2(MousePosition.X, MousePosition.Y);
        fingers.Clear();
        foreach (HostPointer p in pointers) fingers.Add((p.Id, new Ragbox.Engine.Vector2(p.Position.X, p.Position.Y)));
        host.SetTouches(fingers);
        // Keys, typing and the wheel reach a scenario run too: freezing, stepping and zooming
        // serve whoever watches one in the window.
        FeedKeys(host, pressedCodes, Keys.Select(k => (k.engine, (bool)Raylib.IsKeyDown(k.raylib))));
        host.AddText(TypedSinceLastFrame());
        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) host.AddScroll(new Ragbox.Engine.Vector2(wheel.X, wheel.Y));
        if (demo)
        {
            host.SetMouseButton(0, pointers.Count > 0);
            return;
        }
        host.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        host.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        host.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    /// <summary>
    /// The mouse points into the window: it is over it, or a button pressed in it is still held
    /// (a drag carried past the edge). Off the window it points at nothing, so the part it lit,
    /// the cell cursor, a reach ring or a tooltip go instead of staying where it left.
    /// </summary>
    private static bool MousePointsIntoWindow() =>
        Raylib.IsCursorOnScreen() || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);

    /// <summary>
    /// Each key press of the frame first, then every key's state now: a key tapped and let go
    /// between two frames still reaches the game as a press, where the state alone would show
    /// it up both times and lose it.
    /// </summary>
    public static void FeedKeys(InputHost host, IEnumerable<KeyCode> pressedSinceLastFrame, IEnumerable<(KeyCode key, bool down)> now)
    {
        foreach (KeyCode k in pressedSinceLastFrame) host.PressKey(k);
        foreach ((KeyCode key, bool down) in now) host.SetKey(key, down);
    }

    /// <summary>The characters the keyboard layout produced since the last frame (a room's name being typed).</summary>
    private string TypedSinceLastFrame()
    {
        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (System.Text.Rune.IsValid(c)) typed.Append(new System.Text.Rune(c).ToString());
        return typed.ToString();
    }

    /// <summary>Reads this frame's fingers and mouse.</summary>
    public void Read()
    {
        pointers.Clear();
        ReadKeyPresses();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        if (demo)
        {
            // While the scripted finger is lifted the pointer is the real mouse, so the wheel
            // zooms where the watcher points.
            if (script!() is { } at)
            {
                MousePosition = new Vector2(at.x, at.y);
                pointers.Add(new HostPointer(0, MousePosition));
            }
            else MousePosition = new Vector2(mouse.X, height - mouse.Y);
            return;
        }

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
        AddMouseFingers(pointers, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right), MousePosition);
    }

    /// <summary>
    /// The fingers the mouse's buttons make at <paramref name="at"/>: the left button finger 0, and
    /// the right one a second finger beside it, only while the left is down too. Alone the right
    /// button makes no finger: the game takes the first finger down for its first touch, so a
    /// lone right button would press buttons, grab bodies and carry items as the left one does,
    /// where a right click is the room's "drop the chosen entry".
    /// </summary>
    public static void AddMouseFingers(List<HostPointer> into, bool left, bool right, Vector2 at)
    {
        if (!left) return;
        into.Add(new HostPointer(0, at));
        if (right) into.Add(new HostPointer(SecondFingerId, at));
    }

    /// <summary>Empties the window library's queue of key presses: every press since the last frame, in order.</summary>
    private void ReadKeyPresses()
    {
        pressed.Clear();
        pressedCodes.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var k = (KeyboardKey)key;
            pressed.Add(k);
            if (KeyCodes.TryGetValue(k, out KeyCode code)) pressedCodes.Add(code);
        }
    }

    private static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Kp0, KeyCode.Keypad0), (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        for (int i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 11; i++) table.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return table.ToArray();
    }
}

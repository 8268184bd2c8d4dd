namespace Ragbox.Engine;

/// <summary>
/// This frame's touches, pointer and keys, as the host reported them before the frame began.
/// Screen positions are pixels with the origin at the bottom left.
/// </summary>
public static class Input
{
    private static InputHost Host => Engine.Current.InputHost;

    public static int touchCount => Host.TouchCount;

    /// <summary>Touches in the order their fingers came down.</summary>
    public static Touch GetTouch(int index) => Host.GetTouch(index);

    public static Touch[] touches
    {
        get
        {
            var all = new Touch[Host.TouchCount];
            for (int i = 0; i < all.Length; i++) all[i] = Host.GetTouch(i);
            return all;
        }
    }

    public static bool touchSupported => true;

    /// <summary>When off, only the first finger is reported.</summary>
    public static bool multiTouchEnabled
    {
        get => Host.multiTouchEnabled;
        set => Host.multiTouchEnabled = value;
    }

    /// <summary>When on (the default), the first touch also shows as the mouse: its position and button 0.</summary>
    public static bool simulateMouseWithTouches
    {
        get => Host.simulateMouseWithTouches;
        set => Host.simulateMouseWithTouches = value;
    }

    public static bool mousePresent => Host.mousePresent;

    public static Vector3 mousePosition => Host.MousePosition;

    public static Vector2 mouseScrollDelta => Host.scrollDelta;

    /// <summary>The characters typed since the last frame, control characters left out; empty when none.</summary>
    public static string inputString => Host.typedText;

    public static bool GetMouseButton(int button) => Host.MouseHeld(button);
    public static bool GetMouseButtonDown(int button) => Host.MouseDown(button);
    public static bool GetMouseButtonUp(int button) => Host.MouseUp(button);

    public static bool GetKey(KeyCode key) => Host.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => Host.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Host.KeyUp(key);

    public static bool anyKey => Host.AnyKeyHeld;
    public static bool anyKeyDown => Host.AnyKeyDown;
}

namespace Ragbox.Game;

/// <summary>Every control of the room, as the "?" overlay lists it (the README's controls table says the same).</summary>
public static class GameControls
{
    /// <summary>What to press, and what it does, in the order the overlay shows them.</summary>
    public static readonly (string input, string does)[] Lines =
    {
        ("Left click / tap", "place the item picked in the bar; a right click drops it"),
        ("Hold a placed item", "move it; drop it on the bin to delete it"),
        ("Hold on a body part", "grab and drag it (in play)"),
        ("Space", "play / pause"),
        ("Backspace", "replay: rebuild the room as it was when play was pressed"),
        ("R", "restart with an empty room"),
        ("Delete", "undo the last placement"),
        ("T", "speed: 1\u00d7, \u00bd\u00d7, \u00bc\u00d7"),
        ("F", "freeze / unfreeze"),
        (". (period)", "step one frame while frozen"),
        ("Mouse wheel", "zoom towards the pointer (1\u00d7 to 4\u00d7); over the bar, scroll it"),
        ("+ / \u2212", "zoom in / out"),
        ("Middle button, two fingers, arrows", "pan the zoomed view"),
        ("0", "show the whole room again"),
        ("L", "rooms: save this room, load or delete a saved one"),
        ("? / F1", "this list"),
        ("Esc", "close the open panel, put back a carried item, else back home"),
        ("M", "sound on / off"),
        ("F11 / F12 / F3", "fullscreen / screenshot / debug view"),
    };
}

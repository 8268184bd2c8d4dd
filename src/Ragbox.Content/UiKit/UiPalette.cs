using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>The interface's colours, shared by every screen so they read as one game.</summary>
public static class UiPalette
{
    /// <summary>Behind the home screen: a deep workshop blue.</summary>
    public static readonly Color Backdrop = Color.FromBytes(28, 34, 48);

    public static readonly Color PanelFill = Color.FromBytes(44, 52, 70);
    public static readonly Color PanelEdge = Color.FromBytes(16, 20, 30);

    /// <summary>The dimming sheet behind a modal panel.</summary>
    public static readonly Color Dim = new(0.03f, 0.04f, 0.07f, 0.72f);

    public static readonly Color TextLight = Color.FromBytes(240, 242, 248);
    public static readonly Color TextMuted = Color.FromBytes(170, 180, 200);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>The main call to action (play).</summary>
    public static readonly Color Accent = Color.FromBytes(246, 176, 46);

    /// <summary>Ordinary buttons.</summary>
    public static readonly Color Neutral = Color.FromBytes(78, 118, 196);

    /// <summary>Confirming something that cannot be undone (quit).</summary>
    public static readonly Color Danger = Color.FromBytes(206, 72, 64);

    public static readonly Color Positive = Color.FromBytes(70, 170, 104);

    /// <summary>The ring a selected button wears.</summary>
    public static readonly Color Highlight = Color.FromBytes(255, 236, 150);

    /// <summary>Blood red of the title's accent word.</summary>
    public static readonly Color Blood = Color.FromBytes(214, 48, 48);
}

using System.Numerics;

namespace Ragbox.Desktop.Drawing;

/// <summary>
/// How an orthographic camera maps the world onto the window: the camera's position at the
/// window's centre, orthographicSize world units from the centre to the top edge, the width
/// following the window's aspect, and y turned to point down as the window's pixels do.
/// </summary>
internal readonly struct CameraView
{
    public CameraView(Vector2 cameraPosition, float cameraAngleDeg, float orthographicSize, int windowWidth, int windowHeight)
    {
        PixelsPerUnit = windowHeight / (2f * orthographicSize);
        WorldToWindow =
            Matrix3x2.CreateTranslation(-cameraPosition) *
            Matrix3x2.CreateRotation(-cameraAngleDeg * MathF.PI / 180f) *
            Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) *
            Matrix3x2.CreateTranslation(windowWidth / 2f, windowHeight / 2f);
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>World point (row vector) to window pixels, origin top left.</summary>
    public Matrix3x2 WorldToWindow { get; }

    public Vector2 ToWindow(Vector2 world) => Vector2.Transform(world, WorldToWindow);

    public Vector2 ToWindow(Ragbox.Engine.Vector2 world) => Vector2.Transform(new Vector2(world.x, world.y), WorldToWindow);
}

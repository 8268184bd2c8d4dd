using System.Runtime.InteropServices;
using Raylib_cs;
using Ragbox.Content.Art;

namespace Ragbox.Desktop;

/// <summary>Gives the open window the game's painted icon, in the sizes a window system picks from.</summary>
internal static class WindowIcon
{
    /// <summary>Title bar, task bar and window switcher each take the size that fits them best.</summary>
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128];

    public static unsafe void Apply()
    {
        // A macOS window shows the application bundle's icon and has none of its own.
        if (OperatingSystem.IsMacOS()) return;

        var pins = new GCHandle[Sizes.Length];
        var images = new Image[Sizes.Length];
        try
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                byte[] rgba = AppIcon.Rgba(Sizes[i]);
                pins[i] = GCHandle.Alloc(rgba, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels, so they need to stay put only for this call.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (GCHandle pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }
}

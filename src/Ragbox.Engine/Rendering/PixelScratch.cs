namespace Ragbox.Engine;

/// <summary>
/// Float pixels for painting a large picture that is packed to 8 bits once painted (the home
/// screen's backdrop, the room's walls, plates, room cards). One such array is kept for the whole
/// program (<see cref="Shared"/>) and handed to the next large painting, so painting a 10 MB picture
/// does not leave 10 MB of freed large objects behind each time, piling up until the collector's
/// next full collection. Thread-safe: a painting that
/// finds the kept array taken (another thread paints) gets a fresh one.
/// </summary>
public sealed class PixelScratch
{
    /// <summary>The program's kept pixels, which every painter of large art shares.</summary>
    public static PixelScratch Shared { get; } = new();

    /// <summary>Pictures from this many pixels on are large objects to the collector, and are painted in the kept pixels.</summary>
    public const int LargeFrom = 85_000 / 16;

    /// <summary>The most pixels kept between paintings (16 MB of floats); bigger pictures paint in arrays of their own.</summary>
    public const int MostKept = 1 << 20;

    private Color[]? kept;

    /// <summary>Transparent pixels for a picture of <paramref name="pixels"/>: the kept ones when they are large enough (cleared), else new. Longer than asked for when kept ones are handed out.</summary>
    public Color[] Take(int pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pixels);
        if (pixels >= LargeFrom && Interlocked.Exchange(ref kept, null) is { } k)
        {
            if (k.Length >= pixels)
            {
                Array.Clear(k, 0, pixels);
                return k;
            }
            // Too small for this picture: the bigger one made now is kept in its place.
        }
        Engine.NoteLargePixels(16L * pixels);
        return new Color[pixels];
    }

    /// <summary>Lets go of the kept pixels, for a moment when the memory settles and no large painting is due.</summary>
    public void Drop() => Interlocked.Exchange(ref kept, null);

    /// <summary>Hands pixels back once their picture is packed; they are kept if they are the largest handed back so far, within <see cref="MostKept"/>.</summary>
    public void Give(Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length < LargeFrom || pixels.Length > MostKept) return;
        while (true)
        {
            Color[]? now = Volatile.Read(ref kept);
            if (now is not null && now.Length >= pixels.Length) return;
            if (Interlocked.CompareExchange(ref kept, pixels, now) == now) return;
        }
    }
}

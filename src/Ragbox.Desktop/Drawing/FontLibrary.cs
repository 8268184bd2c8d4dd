using System.Numerics;
using Raylib_cs;

namespace Ragbox.Desktop.Drawing;

/// <summary>
/// The bundled TrueType font rasterised at a few sizes; text picks the nearest larger one and
/// scales down, which keeps small labels sharp and big titles smooth.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RelativePath = "Assets/Fonts/DejaVuSans.ttf";

    private static readonly int[] Sizes = [16, 28, 48, 96];
    private readonly List<(int size, Font font)> fonts = new();

    public FontLibrary(Action<string> log)
    {
        string path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (!File.Exists(path))
        {
            log($"Font {path} is missing; text falls back to Raylib's built-in font");
            return;
        }
        int[] codepoints = Codepoints();
        foreach (int size in Sizes)
        {
            Font f = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            fonts.Add((size, f));
        }
    }

    public bool Loaded => fonts.Count > 0;

    public Font Pick(float pixelSize)
    {
        if (fonts.Count == 0) return Raylib.GetFontDefault();
        foreach (var (size, font) in fonts)
            if (size >= pixelSize) return font;
        return fonts[^1].font;
    }

    public Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(Pick(pixelSize), text, pixelSize, Spacing(pixelSize));

    public void Draw(string text, Vector2 topLeft, float pixelSize, Color color) =>
        Raylib.DrawTextEx(Pick(pixelSize), text, topLeft, pixelSize, Spacing(pixelSize), color);

    public static float Spacing(float pixelSize) => pixelSize * 0.02f;

    public void Dispose()
    {
        foreach (var (_, f) in fonts) Raylib.UnloadFont(f);
        fonts.Clear();
    }

    /// <summary>
    /// Printable ASCII, Latin-1, the rest of the European Latin letters and basic Cyrillic (the
    /// names players give their rooms), and the few symbols the game's texts use.
    /// </summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x180; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x00D7, 0x2212, 0x2744]);
        return list.Distinct().ToArray();
    }
}

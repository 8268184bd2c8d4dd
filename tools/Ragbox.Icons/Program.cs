using Ragbox.Content.Art;
using Ragbox.Icons;

// Writes the game's icon, painted by the game's own painter, in the files each system's packages
// carry: a freedesktop icon theme tree for Linux, a .ico for Windows and a .icns for macOS.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Ragbox.Icons OUTDIR   (writes OUTDIR/hicolor/NxN/apps/ragbox.png, OUTDIR/ragbox.ico, OUTDIR/Ragbox.icns)");
    return 2;
}
string outDir = Path.GetFullPath(args[0]);
var png = new Dictionary<int, byte[]>();
foreach (int size in AppIcon.Sizes) png[size] = PngFile.Encode(size, size, AppIcon.Rgba(size));

int[] linuxSizes = [16, 24, 32, 48, 64, 128, 256, 512];
foreach (int size in linuxSizes)
{
    string dir = Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(dir);
    File.WriteAllBytes(Path.Combine(dir, "ragbox.png"), png[size]);
}
int[] windowsSizes = [16, 24, 32, 48, 64, 256];
File.WriteAllBytes(Path.Combine(outDir, "ragbox.ico"), IconContainers.Ico([.. windowsSizes.Select(s => (s, png[s]))]));
File.WriteAllBytes(Path.Combine(outDir, "Ragbox.icns"), IconContainers.Icns(png));
Console.WriteLine($"Icons written to {outDir}");
return 0;

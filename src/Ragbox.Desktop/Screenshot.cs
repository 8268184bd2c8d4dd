using Raylib_cs;

namespace Ragbox.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Reads the back buffer, so it must run after the frame is drawn and before it is shown:
    /// after the swap the buffer's contents are undefined.
    /// </summary>
    public static bool Save(string path, Action<string> log)
    {
        Rlgl.DrawRenderBatchActive();
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        log(ok ? $"Screenshot saved to {path}" : $"Screenshot to {path} failed");
        return ok;
    }
}

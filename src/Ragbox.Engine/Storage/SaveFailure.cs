namespace Ragbox.Engine;

/// <summary>
/// Why a file written through a temporary file (written, flushed, renamed over the old one) could
/// not be saved, told about the file itself. The system's message names the path it failed on,
/// and in a read-only or full folder that is the temporary file: a name the player never sees in
/// the folder and would look for in vain.
/// </summary>
public static class SaveFailure
{
    /// <summary>The message of <paramref name="failure"/>, with <paramref name="temporaryPath"/> told as <paramref name="filePath"/>.</summary>
    public static string Reason(Exception failure, string temporaryPath, string filePath)
    {
        ArgumentNullException.ThrowIfNull(failure);
        return failure.Message.Replace(temporaryPath, filePath, StringComparison.Ordinal);
    }
}

using System.Globalization;
using System.Text;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The saved rooms: one file per room in the "rooms" folder of the data folder, beside the
/// examples that ship with the game. Saving writes a temporary file, flushes it and renames it
/// over the old one, so a crash leaves either the old room or the new, never half of one.
/// </summary>
/// <remarks>
/// A room's file name is made from its name by keeping only lower-case letters, digits and
/// dashes, so nothing a player types can name a path outside the folder; a name that loses
/// characters on the way ("Пила") gets a short fingerprint of the whole name, so two such names
/// never share a file.
/// </remarks>
public sealed class RoomLibrary
{
    /// <summary>The folder under the data folder that holds the player's rooms.</summary>
    public const string FolderName = "rooms";

    /// <summary>Rooms the list shows at most, so a folder filled by hand cannot stall the game.</summary>
    public const int MaxListed = 200;

    /// <summary>Longest file name stem made from a room's name, characters.</summary>
    private const int MaxStem = 40;

    private static readonly string[] ReservedStems =
    {
        "con", "prn", "aux", "nul",
        "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly IReadOnlyList<(string name, string json)> examples;

    /// <param name="dataFolder">The game's data folder; null or empty when the run keeps nothing on disk (rooms can then only be loaded from the examples).</param>
    /// <param name="examples">The rooms shipped with the game, as file texts.</param>
    public RoomLibrary(string? dataFolder, IEnumerable<(string name, string json)>? examples = null)
    {
        Folder = string.IsNullOrEmpty(dataFolder) ? null : Path.GetFullPath(Path.Combine(dataFolder, FolderName));
        this.examples = (examples ?? Array.Empty<(string, string)>()).ToArray();
    }

    /// <summary>Where the player's rooms are kept; null when this run keeps nothing on disk.</summary>
    public string? Folder { get; }

    /// <summary>Files looked at for the list at most, so a folder filled by hand cannot stall the game.</summary>
    private const int MaxLookedAt = MaxListed * 50;

    /// <summary>
    /// Room files the latest <see cref="List"/> left out because the list was full (the oldest
    /// ones; the files stay where they are). At least this many: a folder past the files looked
    /// at holds more.
    /// </summary>
    public int Unlisted { get; private set; }

    /// <summary>
    /// The player's rooms by name, then the examples in their shipped order. Past
    /// <see cref="MaxListed"/> rooms the newest are listed, so a room just saved is always there,
    /// and <see cref="Unlisted"/> counts the rest.
    /// </summary>
    public IReadOnlyList<RoomEntry> List()
    {
        var own = new List<RoomEntry>();
        Unlisted = 0;
        if (Folder is not null && Directory.Exists(Folder))
        {
            List<FileInfo> files;
            try
            {
                files = new DirectoryInfo(Folder).EnumerateFiles("*.json", SearchOption.TopDirectoryOnly)
                    .Where(f => !f.Name.StartsWith('.')).Take(MaxLookedAt).ToList();
                files = files.OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal).ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { files = new List<FileInfo>(); }
            int looked = 0;
            foreach (FileInfo file in files)
            {
                if (own.Count >= MaxListed || looked >= MaxListed * 2) break;
                looked++;
                if (ReadFile(file.FullName) is { } entry) own.Add(entry);
            }
            Unlisted = files.Count - looked;
        }
        own.Sort(static (a, b) => string.Compare(a.title, b.title, StringComparison.CurrentCultureIgnoreCase));
        foreach ((string name, string json) in examples)
        {
            string? problem = RoomFile.Read(json, out RoomLayout? layout);
            own.Add(new RoomEntry { title = layout is { name.Length: > 0 } ? layout.name : name, example = true, layout = layout, problem = problem });
        }
        return own;
    }

    /// <summary>
    /// Saves <paramref name="room"/> under <paramref name="name"/>. A room of the same name is only
    /// written over when <paramref name="replace"/> says so; otherwise the answer is
    /// <see cref="RoomSaveResult.NameTaken"/> and nothing changes. <paramref name="message"/> is
    /// what to tell the player.
    /// </summary>
    public RoomSaveResult Save(RoomLayout room, string name, bool replace, out string message)
    {
        string clean = RoomFile.CleanName(name);
        if (clean.Length == 0)
        {
            message = "Give the room a name first.";
            return RoomSaveResult.Failed;
        }
        if (Folder is null)
        {
            message = "Rooms cannot be saved in this run: it keeps no data folder.";
            return RoomSaveResult.Failed;
        }
        string path = PathFor(clean);
        if (!replace && File.Exists(path))
        {
            string existing = ReadFile(path)?.title ?? clean;
            message = $"A room called \u201c{existing}\u201d is already saved. Save again to replace it.";
            return RoomSaveResult.NameTaken;
        }

        var copy = new RoomLayout(clean, room.items);
        string temp = Path.Combine(Folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] bytes = strictUtf8.GetBytes(RoomFile.Write(copy));
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            string reason = SaveFailure.Reason(e, temp, path);
            Debug.LogWarning($"Saving the room \"{clean}\" to {path} failed: {reason}");
            message = $"The room could not be saved: {reason}";
            return RoomSaveResult.Failed;
        }
        message = $"Saved \u201c{clean}\u201d with {Count(copy.items.Count)}.";
        return RoomSaveResult.Saved;
    }

    /// <summary>
    /// Deletes a room the player saved: its file moves into the <see cref="DeletedFolderName"/>
    /// folder beside the rooms (over a room deleted before under the same file name), so the list
    /// no longer shows it while the file itself is not destroyed. The examples cannot be deleted.
    /// <paramref name="message"/> is what to tell the player.
    /// </summary>
    public bool Delete(RoomEntry entry, out string message)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.path is null || Folder is null || Undeletable(entry) is not null)
        {
            message = Shipped(entry);
            return false;
        }
        string path = Path.GetFullPath(entry.path);
        // Only a plain file directly in the rooms folder is a room of the list.
        if (!string.Equals(Path.GetDirectoryName(path), Folder, StringComparison.Ordinal))
        {
            message = $"\u201c{entry.title}\u201d is not in the rooms folder, so it was left alone.";
            return false;
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget is not null)
            {
                message = $"\u201c{entry.title}\u201d is no longer there.";
                return false;
            }
            string deleted = Path.Combine(Folder, DeletedFolderName);
            Directory.CreateDirectory(deleted);
            File.Move(path, Path.Combine(deleted, Path.GetFileName(path)), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Deleting the room \"{entry.title}\" ({path}) failed: {e.Message}");
            message = $"\u201c{entry.title}\u201d could not be deleted: {e.Message}";
            return false;
        }
        message = $"Deleted \u201c{entry.title}\u201d.";
        return true;
    }

    /// <summary>Why <paramref name="entry"/> cannot be deleted at all (it ships with the game), or null when it may be.</summary>
    public static string? Undeletable(RoomEntry entry) => entry.example || entry.path is null ? Shipped(entry) : null;

    private static string Shipped(RoomEntry entry) => $"\u201c{entry.title}\u201d ships with the game and cannot be deleted.";

    /// <summary>The folder inside <see cref="Folder"/> that deleted rooms move to; the list never shows it.</summary>
    public const string DeletedFolderName = ".deleted";

    /// <summary>The file a room of <paramref name="name"/> is kept in: always directly inside <see cref="Folder"/>.</summary>
    public string PathFor(string name)
    {
        if (Folder is null) throw new InvalidOperationException("This run keeps no data folder, so rooms have no files.");
        string path = Path.GetFullPath(Path.Combine(Folder, FileNameFor(name)));
        // The name is reduced to letters, digits and dashes, so this cannot fail; it stays as the
        // last guard in case that rule is ever loosened.
        if (!string.Equals(Path.GetDirectoryName(path), Folder, StringComparison.Ordinal))
            throw new InvalidOperationException($"The room name \"{name}\" does not make a file inside {Folder}");
        return path;
    }

    /// <summary>The file name (with ".json") for a room called <paramref name="name"/>.</summary>
    public static string FileNameFor(string name)
    {
        string clean = RoomFile.CleanName(name).ToLowerInvariant();
        var stem = new StringBuilder(clean.Length);
        bool lossy = false;
        foreach (char c in clean)
        {
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9') stem.Append(c);
            else
            {
                if (c is not (' ' or '-' or '_' or '.')) lossy = true;
                if (stem.Length > 0 && stem[^1] != '-') stem.Append('-');
            }
        }
        string s = stem.ToString().Trim('-');
        if (s.Length > MaxStem) s = s[..MaxStem].TrimEnd('-');
        if (s.Length == 0 || lossy) s = (s.Length == 0 ? "room" : s) + "-" + Fingerprint(clean);
        if (ReservedStems.Contains(s)) s += "-room";
        return s + ".json";
    }

    /// <summary>The room in <paramref name="path"/>, readable or with its problem; null for what is not a plain file (a link, a folder).</summary>
    private static RoomEntry? ReadFile(string path)
    {
        string stem = Path.GetFileNameWithoutExtension(path);
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            // A link could lead anywhere (a device that never ends, another user's files): only
            // plain files are rooms.
            if (!info.Exists || info.LinkTarget is not null) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        var entry = new RoomEntry { title = stem, path = path, modified = info.LastWriteTimeUtc };
        try
        {
            if (info.Length > RoomFile.MaxBytes)
            {
                entry.problem = "the file is too large to be a room";
                return entry;
            }
            string text = ReadBounded(path, out bool tooLong);
            if (tooLong)
            {
                entry.problem = "the file is too large to be a room";
                return entry;
            }
            entry.problem = RoomFile.Read(text, out entry.layout);
            if (entry.layout is { name.Length: > 0 }) entry.title = entry.layout.name;
        }
        catch (DecoderFallbackException) { entry.problem = "the file is damaged (it is not UTF-8 text)"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { entry.problem = $"the file cannot be read ({e.Message})"; }
        return entry;
    }

    /// <summary>The file's text, reading no more than one byte past the largest room, so a file that grows while read cannot stall the game.</summary>
    private static string ReadBounded(string path, out bool tooLong)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        byte[] buffer = new byte[RoomFile.MaxBytes + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        tooLong = total > RoomFile.MaxBytes;
        if (tooLong) return "";
        int start = total >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return strictUtf8.GetString(buffer, start, total - start);
    }

    private static string Fingerprint(string text)
    {
        // FNV-1a: stable from run to run, unlike string.GetHashCode.
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619;
        }
        return h.ToString("x8", CultureInfo.InvariantCulture);
    }

    private static string Count(int items) => items == 1 ? "1 item" : $"{items.ToString(CultureInfo.InvariantCulture)} items";

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

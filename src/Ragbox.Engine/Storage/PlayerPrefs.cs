namespace Ragbox.Engine;

/// <summary>The current world's key-value store (see <see cref="PrefsStore"/>).</summary>
public static class PlayerPrefs
{
    private static PrefsStore Store => Engine.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes to disk now; the store also saves by itself about once a second after a change, on scene loads and when the application quits.</summary>
    public static void Save() => Store.Save();

    /// <summary>Where an unreadable store file found at start-up was moved aside to; null when none was.</summary>
    public static string? MovedAsideTo => Store.MovedAsideTo;

    /// <summary>The stored file could not be taken up and is left as it is: nothing is written this run.</summary>
    public static bool WritingBlocked => Store.WritingBlocked;

    /// <summary>The player has been told this run about a stored file that could not be taken up.</summary>
    public static bool LoadProblemTold
    {
        get => Store.LoadProblemTold;
        set => Store.LoadProblemTold = value;
    }

    /// <summary>Why the latest changes could not be written to disk, or null while saving works.</summary>
    public static string? SaveProblem => Store.SaveProblem;
}

/*
 * Holds string pairs in memory and mirrors them to one JSON file. Open loads the file and must
 * come before Save can write. Setters and deletes only raise a flag, which Save checks at the end
 * of a frame or when called. Close saves and lets the file go.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>Key-value preferences. Changes reach the disk at the end of their frame, or on <see cref="Save"/>.</summary>
public static class Preferences
{
    private static Dictionary<string, string> values = [];
    private static string? file;
    private static bool changed;

    static Preferences() => GameLoop.Add(LoopPhase.EndOfFrame, Save, order: int.MaxValue);

    public static IReadOnlyCollection<string> Keys => values.Keys;

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        // A new key compares as null, so it counts as a change; storing an equal value leaves the
        // flag as it was.
        changed |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string key) => changed |= values.Remove(key);

    public static void Save()
    {
        if (!changed || file == null)
        {
            return;
        }

        // Cleared before writing, so a failed write is logged once, not every frame; the next
        // change tries again with all values.
        changed = false;
        try
        {
            AtomicFile.Write(file, JsonSerializer.SerializeToUtf8Bytes(values, PreferencesJson.Default.DictionaryStringString));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Preferences] Cannot save: {e.Message}");
        }
    }

    internal static void Open(string path)
    {
        (file, values, changed) = (path, [], false);
        try
        {
            values = File.Exists(path)
                ? JsonSerializer.Deserialize(File.ReadAllBytes(path), PreferencesJson.Default.DictionaryStringString) ?? []
                : [];
        }
        catch (JsonException e)
        {
            // The values stay empty from the reset above; the move keeps the next save from
            // overwriting the unreadable file.
            File.Move(path, path + ".damaged", overwrite: true);
            Log.Warning($"[Preferences] The file is damaged and was set aside: {e.Message}");
        }
    }

    internal static void Close()
    {
        // Must come first: without a path, Save returns early.
        Save();
        (file, values) = (null, []);
    }
}

namespace App;

/// <summary>The passwords of the local databases. Each is a setting: an environment variable replaces its default.</summary>
public static class DatabasePasswords
{
    /// <summary>With another value the image cache starts afresh.</summary>
    public static string AccessTrace => Setting("BRUMBIT_CACHE_DB_PASSWORD", "Rb6Km/Wt2+Qs");

    /// <summary>Files written with another value cannot be opened.</summary>
    public static string ItemMaster => Setting("BRUMBIT_ITEM_DB_PASSWORD", "Vq4Zt/Hn8+Lc");

    private static string Setting(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : fallback;
}

namespace App.Storage;

/// <summary>The key chain of a platform that has none: it keeps nothing.</summary>
public static class KeyChainService
{
    public static void SetValue(string key, string value)
    {
    }

    public static string GetValue(string key) => "";

    public static void Delete(string key)
    {
    }
}

namespace App;

public static class ExternalUrl
{
    /// <summary>Opens a web or store link outside the app.</summary>
    public static void OpenURL(string url) => Application.OpenURL(url);
}

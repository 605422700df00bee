namespace App.Utility;

/// <summary>Opens the install page of a development build. The pages are the machine's setting, and unset by default.</summary>
public static class AppDistributeLink
{
    public const string AndroidPageVariable = "BRUMBIT_DEVELOP_ANDROID_PAGE";
    public const string IosPageVariable = "BRUMBIT_DEVELOP_IOS_PAGE";

    public static IReadOnlyDictionary<ClientBuildKey, IReadOnlyDictionary<RuntimePlatform, string>> LinkMap { get; } =
        new Dictionary<ClientBuildKey, IReadOnlyDictionary<RuntimePlatform, string>>
        {
            [ClientBuildKey.Develop] = new Dictionary<RuntimePlatform, string>
            {
                [RuntimePlatform.Android] = Environment.GetEnvironmentVariable(AndroidPageVariable) ?? "",
                [RuntimePlatform.IPhonePlayer] = Environment.GetEnvironmentVariable(IosPageVariable) ?? "",
            },
        };

    /// <summary>Does nothing for a build kind or platform without a page.</summary>
    public static void OpenPage(ClientBuildKey key) => OpenPage(key, Application.Platform, ExternalUrl.OpenURL);

    internal static void OpenPage(ClientBuildKey key, RuntimePlatform platform, Action<string> open)
    {
        if (LinkMap.TryGetValue(key, out var pages) && pages.TryGetValue(platform, out var page) && !string.IsNullOrEmpty(page))
            open(page);
    }
}

namespace Tamsel.AssetManagement;

public static class AddressablesUtility
{
    /// <summary>The folder of a platform's content on the host.</summary>
    public static string GetPlatformName(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXPlayer => "osx",
        RuntimePlatform.WindowsPlayer => "win",
        RuntimePlatform.IPhonePlayer => "ios",
        RuntimePlatform.Android => "android",
        _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, null),
    };
}

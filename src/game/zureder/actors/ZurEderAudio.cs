/*
 * Ties the ride's sounds to resource paths and passes those to SfxService, to be loaded ahead of
 * time or played. A type without a path, such as None, is skipped both ways.
 */
namespace App.ZurEder;

public static class ZurEderAudio
{
    public static void PreloadAllSfx()
    {
        foreach (var path in Enum.GetValues<ZurEderSfxType>().Select(type => type.ToResourcePath()).OfType<string>())
        {
            SfxService.PreloadFromResources(path);
        }
    }

    public static void PlaySfx(ZurEderSfxType type)
    {
        if (type.ToResourcePath() is { } path)
        {
            SfxService.PlayFromResources(path);
        }
    }

    /// <summary>
    /// The id is the name below BasePath, so "SfxCoin" plays Audio/ZurEder/SfxCoin. PreloadAllSfx
    /// goes by the enum, so it does not load an id that no enum member maps to.
    /// </summary>
    public static void PlaySfxById(string? soundId, float volume = 1, float pitch = 1)
    {
        if (!string.IsNullOrEmpty(soundId))
        {
            SfxService.PlayFromResources(ZurEderSfxTypeExtensions.BasePath + soundId, volume, pitch);
        }
    }
}

public enum ZurEderSfxType
{
    None,
    Jump,
    Item,
    Coin,
    Crash,
}

public static class ZurEderSfxTypeExtensions
{
    public const string BasePath = "Audio/ZurEder/";

    public static string? ToResourcePath(this ZurEderSfxType type) => type switch
    {
        ZurEderSfxType.Jump => BasePath + "SfxBrumbitJump",
        ZurEderSfxType.Item => BasePath + "SfxBrumbitRoll",
        ZurEderSfxType.Coin => BasePath + "SfxCoin",
        ZurEderSfxType.Crash => BasePath + "SfxCrash",
        _ => null,
    };
}

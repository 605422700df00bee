namespace App.Asset;

/// <summary>
/// Plays built-in sound effects by resource path, at once and at full volume. Silent until it is given a player.
/// </summary>
public static class SfxService
{
    private static AudioPlayer? audioPlayer;

    static SfxService() => GameLoop.Resetting += () => audioPlayer = null;

    public static bool IsInitialized => audioPlayer is not null;

    public static void Initialize(AudioPlayer player) => audioPlayer = player;

    public static void Play(string? path, float delay = 0) => PlayFromResources(path);

    public static void PlayFromResources(string? path, float volume = 1, float pitch = 1) =>
        audioPlayer?.PlaySfxFromResources(path, volume, pitch);

    public static void PreloadFromResources(string? path) => audioPlayer?.PreloadSfxFromResources(path);
}

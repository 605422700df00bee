/*
 * Turns volumes into decibels and sets them on the mixer's parameters. Initialize takes the mixer
 * and the preferences and applies the saved music and effect volumes; the setters then go through
 * SetVolume, and those for music and effects also save. The state is static and is cleared when
 * GameLoop.Resetting fires, so Initialize has to run again afterwards. Without a mixer or
 * preferences, the step that needs them is skipped silently.
 */
using Engine.Audio;

namespace App.Asset;

/// <summary>The mixer's volumes, from 0 to 100. Those of music and effects are saved.</summary>
public static class AudioVolumeService
{
    private const string MasterVolumeParam = "Master";
    private const string BgmVolumeParam = "Bgm";
    private const string SeVolumeParam = "Se";
    private const string LocalKey_BgmVolume = "bgm";
    private const string LocalKey_SeVolume = "se";
    private const float MinDecibel = -80;
    private const float MaxDecibel = 0;
    private const int FullVolume = 100;

    private static AudioMixer? audioMixer;
    private static UserPrefs? userPrefs;

    static AudioVolumeService() => GameLoop.Resetting += () => (audioMixer, userPrefs, DefaultVolume) = (null, null, FullVolume);

    /// <summary>The volume of a channel that the player has never set.</summary>
    public static int DefaultVolume { get; private set; } = FullVolume;

    public static bool IsInitialized => audioMixer is not null;

    public static void Initialize(AudioMixer? mixer, UserPrefs? prefs)
    {
        audioMixer = mixer;
        userPrefs = prefs;
        ApplyLocalVolume();
    }

    public static void SetDefaultVolume(int volume)
    {
        DefaultVolume = volume;
        ApplyLocalVolume();
    }

    public static void SetMasterVolume(int volume) => SetVolume(MasterVolumeParam, volume);

    public static void SetBgmVolume(int volume) => SetAndSave(BgmVolumeParam, LocalKey_BgmVolume, volume);

    public static void SetSeVolume(int volume) => SetAndSave(SeVolumeParam, LocalKey_SeVolume, volume);

    /// <summary>
    /// Takes 20 times the base-10 logarithm of the fraction: 100 gives 0 dB, 50 about -6 and 10
    /// gives -20. Zero and below go straight to -80, because the logarithm has no finite value
    /// there; anything above 100 is held at 0.
    /// </summary>
    public static float VolumeToDecibel(int volume) =>
        volume <= 0 ? MinDecibel : MathF.Min(20 * MathF.Log10((float)volume / FullVolume), MaxDecibel);

    private static void SetVolume(string parameter, int volume) => audioMixer?.SetFloat(parameter, VolumeToDecibel(volume));

    /// <summary>
    /// Saves the plain volume, not the decibels, because ApplyLocalVolume converts again after
    /// reading.
    /// </summary>
    private static void SetAndSave(string parameter, string localKey, int volume)
    {
        SetVolume(parameter, volume);
        userPrefs?.SetValue(LocalSaveData.SoundVolume, localKey, volume);
    }

    /// <summary>
    /// DefaultVolume reaches only a channel with no saved value, so changing it leaves the player's
    /// own settings alone.
    /// </summary>
    private static void ApplyLocalVolume()
    {
        if (userPrefs is not null)
        {
            SetVolume(BgmVolumeParam, userPrefs.GetValue(LocalSaveData.SoundVolume, LocalKey_BgmVolume, DefaultVolume));
            SetVolume(SeVolumeParam, userPrefs.GetValue(LocalSaveData.SoundVolume, LocalKey_SeVolume, DefaultVolume));
        }
    }
}

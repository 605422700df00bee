namespace Engine.Audio;

public sealed class AudioClip : EngineObject
{
    private readonly Func<WaveFile> decode;
    private WaveFile? wave;

    private AudioClip(string name, Func<WaveFile> decode)
    {
        Name = name;
        this.decode = decode;
        Length = (float)Wave.Frames / Wave.SampleRate;
    }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public AudioDataLoadState LoadState => wave == null ? AudioDataLoadState.Unloaded : AudioDataLoadState.Loaded;

    internal WaveFile Wave => wave ??= decode();

    public static AudioClip Create(string name, WaveFile wave) => new(name, () => wave);

    /// <summary>
    /// The samples are the file's data, so the clip keeps them rather than the file: a loaded clip holds one copy of its sound,
    /// not two, and an unloaded one no more than the file's size.
    /// </summary>
    [AssetFormat(".wav")]
    public static AudioClip Read(string name, byte[] bytes)
    {
        var samples = WaveFile.Parse(bytes);
        return new(name, () => samples);
    }

    public void LoadAudioData() => wave ??= decode();

    /// <summary>Lets go of the samples where the clip can make them again. Sources that are playing them go on.</summary>
    public void UnloadAudioData() => wave = null;
}

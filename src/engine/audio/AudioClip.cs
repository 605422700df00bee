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

    [AssetFormat(".wav")]
    public static AudioClip Read(string name, byte[] bytes) => new(name, () => WaveFile.Parse(bytes));

    public void LoadAudioData() => wave ??= decode();

    /// <summary>Drops the decoded samples. Sources that are playing them go on; the next play decodes them again.</summary>
    public void UnloadAudioData() => wave = null;
}

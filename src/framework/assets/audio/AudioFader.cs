using Engine.Audio;

namespace Tamsel.Audio;

/// <summary>
/// The one driver of all volume fades, on unscaled time. It appears on the object of the first source that fades.
/// </summary>
public sealed class AudioFader : Behaviour
{
    private const float Tolerance = 0.01f;

    private static readonly List<Param> Items = [];
    private static GameObject? rootObject;

    static AudioFader() => GameLoop.Resetting += Setup;

    public static void Setup()
    {
        rootObject = null;
        Items.Clear();
    }

    /// <summary>Replaces a pending fade of the same source, whose callback is then never called.</summary>
    public static void Add(AudioSource src, float volume, float duration, Action? onComplete)
    {
        if (!rootObject.IsAlive() && src.GetComponent<AudioFader>() is null)
        {
            src.GameObject.AddComponent<AudioFader>();
        }

        Remove(src);
        Items.Add(new Param(src, Time.UnscaledTime, duration, src.Volume, volume, onComplete));
    }

    internal static void Remove(AudioSource src) => Items.RemoveAll(fade => fade.Src == src);

    protected override void Awake()
    {
        if (rootObject.IsAlive())
        {
            Destroy(GameObject);
        }
        else
        {
            rootObject = GameObject;
        }
    }

    protected override void Update()
    {
        // A callback may start or end other fades, so the index is checked against the list as it then is.
        for (var i = Items.Count - 1; i >= 0; i = Math.Min(i, Items.Count) - 1)
        {
            var fade = Items[i];
            var elapsed = Time.UnscaledTime - fade.AddTime;
            fade.Src.Volume = Mathf.Clamp01(Mathf.Lerp(fade.StartVolume, fade.EndVolume, elapsed / fade.Duration));
            if (MathF.Abs(fade.Src.Volume - fade.EndVolume) < Tolerance)
            {
                fade.Src.Volume = fade.EndVolume;
                Items.RemoveAt(i);
                fade.OnComplete?.Invoke();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (rootObject == GameObject)
        {
            rootObject = null;
        }
    }

    private sealed record Param(
        AudioSource Src, float AddTime, float Duration, float StartVolume, float EndVolume, Action? OnComplete);
}

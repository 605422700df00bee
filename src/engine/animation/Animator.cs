namespace Engine.Animation;

/// <summary>Plays clips by name on its object and those below it, and is what a <see cref="PlayableGraph"/> poses.</summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = [];
    private readonly Dictionary<Channel, (Transform Node, float RestValue)> bindings = [];
    private readonly Dictionary<string, int> integers = [];
    private readonly Dictionary<(string Parameter, int Value), string> integerClips = [];
    private float time;
    private int nextEvent;
    private int playCount;

    public event Action<AnimationEvent>? EventReached;

    /// <summary>A clip that does not loop has arrived at its end.</summary>
    public event Action<AnimationClip>? Completed;

    /// <summary>The clip that plays from its start whenever the animator is enabled.</summary>
    public string? DefaultClip { get; set; }

    public AnimationClip? CurrentClip { get; private set; }
    public bool IsPlaying { get; private set; }
    public float Speed { get; set; } = 1;
    public bool IsUnscaled { get; set; }
    /// <summary>The clips by the names they are played by.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;

    public Animator AddClip(AnimationClip clip, bool isDefault = false) => AddClip(clip.Name, clip, isDefault);

    /// <summary>Plays <paramref name="clip"/> by another name, which replaces the clip that had it.</summary>
    public Animator AddClip(string clipName, AnimationClip clip, bool isDefault = false)
    {
        clips[clipName] = clip;
        if (isDefault)
            DefaultClip = clipName;
        return this;
    }

    /// <summary>Whenever <paramref name="parameter"/> is set to <paramref name="value"/>, the named clip plays.</summary>
    public Animator PlayOnInteger(string parameter, int value, string clipName)
    {
        integerClips[(parameter, value)] = clipName;
        return this;
    }

    public int GetInteger(string parameter) => integers.GetValueOrDefault(parameter);

    public void SetInteger(string parameter, int value)
    {
        integers[parameter] = value;
        if (integerClips.TryGetValue((parameter, value), out var clipName) && clips.ContainsKey(clipName))
            Play(clipName);
    }

    /// <summary>Shows the clip's pose at once. Events before the starting point are skipped.</summary>
    public void Play(string clipName, float normalizedTime = 0)
    {
        if (!clips.TryGetValue(clipName, out AnimationClip? clip))
            throw new ArgumentException($"{Name} has no clip named \"{clipName}\".", nameof(clipName));

        CurrentClip = clip;
        IsPlaying = true;
        playCount++;
        time = Math.Clamp(normalizedTime, 0, 1) * clip.Length;
        nextEvent = clip.Events.Count(marker => marker.Time < time);
        Pose(clip);
    }

    /// <summary>Leaves the pose as it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        playCount++;
    }

    /// <summary>The value the channel had before anything animated it; null when its object is missing.</summary>
    internal float? RestValue(Channel channel)
    {
        if (bindings.TryGetValue(channel, out var binding) && binding.Node.IsAlive())
            return binding.RestValue;
        if ((channel.Path.Length == 0 ? Transform : Transform.Find(channel.Path)) is not { } node)
            return null;

        bindings[channel] = (node, channel.Property.Get(node));
        return bindings[channel].RestValue;
    }

    internal void Write(Channel channel, float value)
    {
        if (RestValue(channel) is not null)
            channel.Property.Set(bindings[channel].Node, value);
    }

    protected internal override void OnCloned(Component source)
    {
        var original = (Animator)source;
        foreach (var (clipName, clip) in original.clips)
            AddClip(clipName, clip);
        foreach (var (when, clipName) in original.integerClips)
            integerClips[when] = clipName;
    }

    protected override void OnEnable()
    {
        if (DefaultClip is not null)
            Play(DefaultClip);
    }

    protected override void Start()
    {
        // Added to a live object, the animator was enabled before it had any clip.
        if (CurrentClip is null)
            OnEnable();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!IsPlaying || CurrentClip is not { } clip)
            return;

        time += MathF.Max(0, Speed) * (IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        bool loops = clip is { IsLooping: true, Length: > 0 };
        for (; loops && time >= clip.Length; time -= clip.Length, nextEvent = 0)
        {
            if (!RaiseEvents(clip))
                return;
        }

        time = MathF.Min(time, clip.Length);
        Pose(clip);
        if (!RaiseEvents(clip) || loops || time < clip.Length)
            return;

        IsPlaying = false;
        Completed?.Invoke(clip);
    }

    private void Pose(AnimationClip clip)
    {
        foreach (var (channel, curve) in clip.Curves)
            Write(channel, curve.Evaluate(time));
    }

    /// <summary>False when a listener has stopped the clip or started another.</summary>
    private bool RaiseEvents(AnimationClip clip)
    {
        int play = playCount;
        while (play == playCount && nextEvent < clip.Events.Count && clip.Events[nextEvent].Time <= time)
        {
            AnimationEvent reached = clip.Events[nextEvent++];
            EventReached?.Invoke(reached);
        }
        return play == playCount;
    }
}
